/*
 * Sends a text built by Util to the engine's log, with the level chosen by the method name and the
 * description line present only in the overloads with strText. Util finds the logging method's
 * name by counting stack frames, so these methods must be called directly: a wrapper around them
 * would be named instead.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Rehab;

/// <summary>The diagnostic log facade: one multi-line text (see <see cref="Util"/>) at info, warning or error level.</summary>
public static class ILog
{
    /// <summary>
    /// If this were inlined, its frame would vanish and frame 2 would be the caller's caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void i(SceneObject transform, string scriptName) => Log.Info(Util.getILogString(transform, scriptName));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void i(SceneObject transform, string scriptName, string strText) => Log.Info(Util.getILogString(transform, scriptName, strText));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void w(SceneObject transform, string scriptName) => Log.Warning(Util.getILogString(transform, scriptName));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void w(SceneObject transform, string scriptName, string strText) => Log.Warning(Util.getILogString(transform, scriptName, strText));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void e(SceneObject transform, string scriptName) => Log.Error(Util.getILogString(transform, scriptName));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void e(SceneObject transform, string scriptName, string strText) => Log.Error(Util.getILogString(transform, scriptName, strText));
}
