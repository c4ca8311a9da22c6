using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace App.Window;

/// <summary>
/// Left-button presses and releases as events, kept until the frame reads them. The window layer keeps
/// only the button's state at each poll, so a press and release that fall between two polls (a quick
/// tap, a scripted click) would leave no trace. This chains a handler in front of the window layer's own
/// button callback in its bundled windowing library (found through the library's symbol table). The
/// wheel is chained the same way, since the window layer keeps only the last wheel step of a poll.
/// </summary>
public static unsafe class MouseButtonEvents
{
    /// <summary>One press (Down) or release of the left button, with the pointer where it happened.</summary>
    public readonly record struct ButtonEvent(bool Down, Vector2 At);

    static readonly List<ButtonEvent> Pending = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _chained;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> _chainedWheel;
    static double _wheel;

    /// <summary>True once the handler is in place; without it the frame falls back to the polled state.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the handler in front of the window's button callback (after the window is open).</summary>
    public static void Install()
    {
        if (Hooked) return;
        var found = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, "InitWindow", out var init)
            ? NativeSymbols.Find(init, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback") : null;
        if (found == null)
        {
            Log.Warning("mouse: button events are not available; clicks are read from the polled button state");
            return;
        }
        var current = (delegate* unmanaged[Cdecl]<nint>)found[0];
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found[1];
        nint window = current();
        if (window == 0) return;
        _chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        var setWheel = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found[2];
        _chainedWheel = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setWheel(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnWheel);
        Hooked = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (_chained != null) _chained(window, button, action, mods);
        if (button == 0 && action is 0 or 1) Pending.Add(new ButtonEvent(action == 1, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnWheel(nint window, double x, double y)
    {
        if (_chainedWheel != null) _chainedWheel(window, x, y);
        _wheel += y;
    }

    /// <summary>The wheel steps since the last call (up is positive).</summary>
    public static float TakeWheel()
    {
        float w = (float)_wheel;
        _wheel = 0;
        return w;
    }

    /// <summary>The events since the last call, oldest first (into <paramref name="into"/>, cleared first).</summary>
    public static void Drain(List<ButtonEvent> into)
    {
        into.Clear();
        into.AddRange(Pending);
        Pending.Clear();
    }
}
