using Engine;

namespace Rehab;

/// <summary>The base of every action script that the task controller attaches and removes.</summary>
public abstract class ActionScriptBase : Script
{
}
