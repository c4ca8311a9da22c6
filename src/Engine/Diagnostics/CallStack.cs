using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Looks up a frame of the current thread's call stack (method name and source line).</summary>
public static class CallStack
{
    /// <summary>
    /// The frame at <paramref name="index"/> of a trace taken by the caller that leaves out the caller's
    /// own frame: index 0 is whoever called the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static (string method, int line) FrameOfCaller(int index)
    {
        // Skip this method and the caller's own frame.
        var trace = new StackTrace(2, true);
        var frame = trace.GetFrame(index);
        var method = frame?.GetMethod();
        return (method?.Name ?? "", frame?.GetFileLineNumber() ?? 0);
    }
}
