using Engine;

namespace Render;

/// <summary>Runs one drawer; a drawer that throws is reported once per component kind and the frame goes on.</summary>
internal static class DrawGuard
{
    static readonly HashSet<Type> Reported = new();

    public static void Run(Action<Component, RenderContext> draw, Component c, RenderContext ctx)
    {
        try { draw(c, ctx); }
        catch (Exception ex)
        {
            if (Reported.Add(c.GetType()))
                Log.Error($"drawing {c.GetType().Name} on {c.SceneObject?.Path} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
