using Engine;

namespace Render;

/// <summary>
/// What draws each kind of component, in one registry keyed by component type: the 3D pass calls the
/// world drawers for components on objects active in the hierarchy, the canvas pass the canvas drawers
/// for elements of a canvas tree. New component kinds (particle effects, say) register here.
/// </summary>
public static class Drawers
{
    static readonly Dictionary<Type, Action<Component, RenderContext>> World = new();
    static readonly Dictionary<Type, Action<Component, RenderContext>> CanvasElements = new();

    public static void RegisterWorld<T>(Action<T, RenderContext> draw) where T : Component =>
        World[typeof(T)] = (c, ctx) => draw((T)c, ctx);

    public static void RegisterCanvas<T>(Action<T, RenderContext> draw) where T : Component =>
        CanvasElements[typeof(T)] = (c, ctx) => draw((T)c, ctx);

    internal static bool TryWorld(Type t, out Action<Component, RenderContext> draw) => World.TryGetValue(t, out draw!);
    internal static bool TryCanvas(Type t, out Action<Component, RenderContext> draw) => CanvasElements.TryGetValue(t, out draw!);
}
