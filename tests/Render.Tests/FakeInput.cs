using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Render.Tests;

/// <summary>
/// A person at the X display: pointer moves, button presses and key taps made through the XTest
/// extension, and what the screen shows at a point. Nothing here waits a time: a press and its release
/// go out together, and a test waits for what it needs to see.
/// </summary>
public sealed unsafe class FakeInput : IDisposable
{
    readonly nint _x11, _xtst, _display, _root;
    readonly delegate* unmanaged<nint, int, int, int, nuint, int> _motion;
    readonly delegate* unmanaged<nint, uint, int, nuint, int> _button;
    readonly delegate* unmanaged<nint, uint, int, nuint, int> _key;
    readonly delegate* unmanaged<nint, nuint, byte> _keycode;
    readonly delegate* unmanaged<nint, int> _flush;
    readonly delegate* unmanaged<nint, nint, int, int, uint, uint, nuint, int, nint> _getImage;
    readonly delegate* unmanaged<nint, int, int, nuint> _getPixel;
    readonly delegate* unmanaged<nint, int> _destroyImage;

    /// <summary>On the display <paramref name="display"/>, e.g. ":141".</summary>
    public FakeInput(string display)
    {
        _x11 = NativeLibrary.Load("libX11.so.6");
        _xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        var name = System.Text.Encoding.ASCII.GetBytes(display + "\0");
        fixed (byte* p = name) _display = open(p);
        if (_display == 0) throw new InvalidOperationException("cannot open the X display");
        _root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(_x11, "XDefaultRootWindow"))(_display);
        _flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XFlush");
        _keycode = (delegate* unmanaged<nint, nuint, byte>)NativeLibrary.GetExport(_x11, "XKeysymToKeycode");
        _getImage = (delegate* unmanaged<nint, nint, int, int, uint, uint, nuint, int, nint>)NativeLibrary.GetExport(_x11, "XGetImage");
        _getPixel = (delegate* unmanaged<nint, int, int, nuint>)NativeLibrary.GetExport(_x11, "XGetPixel");
        _destroyImage = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XDestroyImage");
        _motion = (delegate* unmanaged<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeMotionEvent");
        _button = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeButtonEvent");
        _key = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(_xtst, "XTestFakeKeyEvent");
    }

    public void MoveTo(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _flush(_display);
    }

    /// <summary>A left click at a screen point: move, press and release sent in one go, as a quick tap or `xdotool click` makes them.</summary>
    public void Tap(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _button(_display, 1, 1, 0);
        _button(_display, 1, 0, 0);
        _flush(_display);
    }

    /// <summary>Left button down at a point (and held until <see cref="Release"/>).</summary>
    public void Press(int x, int y)
    {
        _motion(_display, -1, x, y, 0);
        _button(_display, 1, 1, 0);
        _flush(_display);
    }

    public void Release()
    {
        _button(_display, 1, 0, 0);
        _flush(_display);
    }

    /// <summary>A key pressed and released in one go; <paramref name="keysym"/> as X names keys (0x34 is the digit 4).</summary>
    public void TapKey(uint keysym)
    {
        uint code = _keycode(_display, keysym);
        _key(_display, code, 1, 0);
        _key(_display, code, 0, 0);
        _flush(_display);
    }

    /// <summary>The colour on the screen at a point, as 0xRRGGBB.</summary>
    public uint PixelAt(int x, int y)
    {
        nint image = _getImage(_display, _root, x, y, 1, 1, ~(nuint)0, 2); // ZPixmap
        if (image == 0) return 0;
        uint pixel = (uint)_getPixel(image, 0, 0) & 0xFFFFFF;
        _destroyImage(image);
        return pixel;
    }

    /// <summary>How many pixels of a screen rectangle <paramref name="counts"/> accepts (colours as 0xRRGGBB).</summary>
    public int Count(int x, int y, int w, int h, Func<uint, bool> counts)
    {
        nint image = _getImage(_display, _root, x, y, (uint)w, (uint)h, ~(nuint)0, 2);
        if (image == 0) return 0;
        int n = 0;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                if (counts((uint)_getPixel(image, i, j) & 0xFFFFFF)) n++;
        _destroyImage(image);
        return n;
    }

    /// <summary>Waits until the screen at a point shows what <paramref name="shows"/> accepts (fails after a minute).</summary>
    public void WaitForPixel(int x, int y, Func<uint, bool> shows, string what)
    {
        var sw = Stopwatch.StartNew();
        uint last = 0;
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (shows(last = PixelAt(x, y))) return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"{what} was not drawn at ({x}, {y}); the screen shows #{last:X6} there");
    }

    public void Dispose()
    {
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
        close(_display);
        NativeLibrary.Free(_xtst);
        NativeLibrary.Free(_x11);
    }
}
