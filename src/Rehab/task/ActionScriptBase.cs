using Engine;

namespace Rehab;

/// <summary>
/// The base of every action script that the task controller attaches and removes: a removed one is taken up by
/// the next run of its action, as new.
/// </summary>
public abstract class ActionScriptBase : Script, IReusedScript
{
}
