using Engine;

namespace Render;

/// <summary>
/// What draws each kind of component, in one registry keyed by component type: the 3D pass calls the
/// world drawers for components on objects active in the hierarchy, the canvas pass the canvas drawers
/// for elements of a canvas tree. New component kinds (particle effects, say) register here from
/// <see cref="DrawerSets"/>.
/// </summary>
public static class Drawers
{
    static readonly Dictionary<Type, (Action<Component, RenderContext> draw, bool late)> World = new();
    static readonly Dictionary<Type, Action<Component, RenderContext>> CanvasElements = new();

    /// <summary>
    /// A drawer for a 3D component. Drawers run inside the 3D mode with the scene's camera (drawing space:
    /// convert scene points with <see cref="Meshes.Handedness"/>). <paramref name="late"/> drawers run after
    /// all meshes, for see-through things such as particles.
    /// </summary>
    public static void RegisterWorld<T>(Action<T, RenderContext> draw, bool late = false) where T : Component =>
        World[typeof(T)] = ((c, ctx) => draw((T)c, ctx), late);

    public static void RegisterCanvas<T>(Action<T, RenderContext> draw) where T : Component =>
        CanvasElements[typeof(T)] = (c, ctx) => draw((T)c, ctx);

    internal static bool TryWorld(Type t, out Action<Component, RenderContext> draw, out bool late)
    {
        bool found = World.TryGetValue(t, out var entry);
        (draw, late) = entry;
        return found;
    }

    internal static bool TryCanvas(Type t, out Action<Component, RenderContext> draw) => CanvasElements.TryGetValue(t, out draw!);
}
