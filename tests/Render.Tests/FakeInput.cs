using System.Runtime.InteropServices;

namespace Render.Tests;

/// <summary>A person at the X display: pointer moves and clicks made through the XTest extension.</summary>
public sealed unsafe class FakeInput : IDisposable
{
    readonly nint _x11, _xtst, _display;
    readonly delegate* unmanaged<nint, int, int, int, nuint, int> _motion;
    readonly delegate* unmanaged<nint, uint, int, nuint, int> _button;
    readonly delegate* unmanaged<nint, int> _flush;

    /// <summary>On the display <paramref name="display"/>, e.g. ":141".</summary>
    public FakeInput(string display)
    {
        _x11 = NativeLibrary.Load("libX11.so.6");
        _xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        var name = System.Text.Encoding.ASCII.GetBytes(display + "\0");
        fixed (byte* p = name) _display = open(p);
        if (_display == 0) throw new InvalidOperationException("cannot open the X display");
        _flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XFlush");
        _motion = (delegate* unmanaged<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeMotionEvent");
        _button = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeButtonEvent");
    }

    public void MoveTo(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _flush(_display);
        Thread.Sleep(60);
    }

    /// <summary>A left click at a screen point, held for a few frames so that a 60 fps loop sees it go down and up.</summary>
    public void Click(int x, int y)
    {
        MoveTo(x, y);
        _button(_display, 1, 1, 0);
        _flush(_display);
        Thread.Sleep(80);
        _button(_display, 1, 0, 0);
        _flush(_display);
        Thread.Sleep(80);
    }

    /// <summary>The left button goes down at a point and stays down until <see cref="Release"/>: hold it until the app shows it saw the press.</summary>
    public void Press(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _button(_display, 1, 1, 0);
        _flush(_display);
    }

    /// <summary>The pointer moves with the button as it is.</summary>
    public void Move(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _flush(_display);
    }

    public void Release()
    {
        _button(_display, 1, 0, 0);
        _flush(_display);
    }

    /// <summary>A left-button drag from one screen point to another in small steps.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 10)
    {
        MoveTo(x0, y0);
        _button(_display, 1, 1, 0);
        _flush(_display);
        Thread.Sleep(60);
        for (int i = 1; i <= steps; i++) MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        _button(_display, 1, 0, 0);
        _flush(_display);
        Thread.Sleep(80);
    }

    public void Dispose()
    {
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
        close(_display);
        NativeLibrary.Free(_xtst);
        NativeLibrary.Free(_x11);
    }
}
