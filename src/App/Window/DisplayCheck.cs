using System.Runtime.InteropServices;

namespace App.Window;

/// <summary>
/// Whether an X display can be opened. The window layer crashes the process when it cannot open one, so
/// the app asks first (through libX11, which the window layer loads too) and can say what is wrong.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise the reason, for the user.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set. Start an X server (e.g. `Xvfb :5 &` and DISPLAY=:5), or run --headless --frames N --dt SECONDS.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "no display: libX11.so.6 is missing (bash tools/setup.sh installs it).";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint handle = open(null);
            if (handle == 0) return $"no display: cannot open the X display '{display}' (is the X server running?).";
            close(handle);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
