using System.Runtime.InteropServices;

namespace Render;

/// <summary>
/// Hands the GL the commands given so far, so that it starts filling their pixels while the frame goes on
/// (the software GL otherwise fills the whole frame at the swap). Does nothing where the GL library is not found.
/// </summary>
static class GlFlush
{
    static bool _missing;

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    static extern void Flush();

    public static void Now()
    {
        if (_missing) return;
        try { Flush(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }
}
