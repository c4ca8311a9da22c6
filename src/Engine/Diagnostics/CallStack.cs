using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Looks up a frame of the current thread's call stack (method name and source line).</summary>
public static class CallStack
{
    /// <summary>
    /// The method name of the frame at <paramref name="index"/> of a trace taken by the caller that leaves out the
    /// caller's own frame: index 0 is whoever called the caller. Needs no source information, whose first reading
    /// costs milliseconds (a log line that names its method comes with a scene load).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string MethodOfCaller(int index) => new StackTrace(2, false).GetFrame(index)?.GetMethod()?.Name ?? "";

    /// <summary>The source line of that same frame, 0 where it is not known.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int LineOfCaller(int index) => new StackTrace(2, true).GetFrame(index)?.GetFileLineNumber() ?? 0;
}
