using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace App.Window;

/// <summary>
/// Readies every script type ahead of its first use, on a worker: the table of its host-callable methods (found
/// by reflection, one delegate made per method) and its static tables (an action's pose tracks). Without this
/// both are made in the frame that first sends a message to the type or starts it: an action's load.
/// </summary>
public static class ScriptWarmup
{
    public static void Run(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(Script))) continue;
                _ = HostMessages.IsCallable(type, "");
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
    }
}
