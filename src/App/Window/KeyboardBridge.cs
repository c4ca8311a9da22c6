using Engine.Input;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;

namespace App.Window;

/// <summary>
/// Hands the window's keyboard to the scripts' keyboard state before each frame. Presses come from the
/// window layer's queue of keys pressed since the last frame, so a key tapped between two frames counts.
/// </summary>
public sealed class KeyboardBridge
{
    static readonly (RlKey from, Key to)[] Map =
    {
        (RlKey.Space, Key.Space), (RlKey.A, Key.A), (RlKey.B, Key.B), (RlKey.D, Key.D), (RlKey.P, Key.P),
        (RlKey.Y, Key.Y), (RlKey.S, Key.S), (RlKey.W, Key.W), (RlKey.Left, Key.Left), (RlKey.Right, Key.Right),
        (RlKey.Up, Key.Up), (RlKey.Down, Key.Down), (RlKey.Enter, Key.Enter), (RlKey.Escape, Key.Escape),
    };

    readonly List<Key> _pressed = new(), _held = new();
    readonly HashSet<RlKey> _pressedThisFrame = new();

    /// <summary>Whether a key went down since the last frame (for the desk's own keys).</summary>
    public bool Pressed(RlKey key) => _pressedThisFrame.Contains(key);

    /// <summary>Whether either shift key is held.</summary>
    public static bool Shift => Raylib.IsKeyDown(RlKey.LeftShift) || Raylib.IsKeyDown(RlKey.RightShift);

    /// <summary>
    /// Reads this frame's keys. While <paramref name="scenesListen"/> is false (the desk is taking typed
    /// text) the scenes get no keys.
    /// </summary>
    public void Read(bool scenesListen = true)
    {
        _pressedThisFrame.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressedThisFrame.Add((RlKey)k);
        _pressed.Clear();
        _held.Clear();
        if (scenesListen)
            foreach (var (from, to) in Map)
            {
                if (_pressedThisFrame.Contains(from)) _pressed.Add(to);
                else if (Raylib.IsKeyDown(from)) _held.Add(to);
            }
        Keyboard.SetFrame(_pressed, _held);
    }
}
