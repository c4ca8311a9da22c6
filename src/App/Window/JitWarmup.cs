using System.Reflection;
using System.Runtime.CompilerServices;

namespace App.Window;

/// <summary>
/// Compiles the methods of the system's own assemblies on a worker thread at launch, so that the first load of
/// a scene does not stop to compile the scripts and builders it meets for the first time.
/// </summary>
static class JitWarmup
{
    public static void Start(params Assembly[] assemblies) => ThreadPool.QueueUserWorkItem(_ =>
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception) { } // a method that cannot be compiled ahead is compiled at its first call, as without this
                }
            }
    });
}
