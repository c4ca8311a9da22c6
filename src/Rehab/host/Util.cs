using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Rehab;

/// <summary>
/// Builds the log text: "场景名:  " scene, "游戏物体名:  " object, "脚本名:  " script, "函数名:  " the method
/// that called the log operation, and in the long form "执行的操作是:  " the description; lines joined by "\n".
/// </summary>
public static class Util
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string getILogString(SceneObject transform, string scriptName) =>
        "场景名:  " + getSceneName()
        + "\n游戏物体名:  " + transform.Name
        + "\n脚本名:  " + getScriptName(scriptName)
        + "\n函数名:  " + getFunction();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string getILogString(SceneObject transform, string scriptName, string strText) =>
        "场景名:  " + getSceneName()
        + "\n游戏物体名:  " + transform.Name
        + "\n脚本名:  " + getScriptName(scriptName)
        + "\n函数名:  " + getFunction()
        + "\n执行的操作是:  " + strText;

    public static string getSceneName() => SceneManager.ActiveSceneName;

    /// <summary>Name of the method that called the log operation: frame 0 is getILogString, 1 the log operation, 2 its caller.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string getFunction() => CallStack.MethodOfCaller(2);

    /// <summary>Source line of that same frame, as decimal text.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string getScriptNumber() => CallStack.LineOfCaller(2).ToString(CultureInfo.InvariantCulture);

    public static string getScriptName(string scriptName) => scriptName;
}
