/*
 * Captures the loaded scene as plain records and turns them into one JSON line. Take builds the
 * canvas layout once, then walks the tree from each root and adds one record per live object to a
 * shared list. The records hold copied values and path strings, not references to scene objects,
 * so a snapshot keeps describing its moment while the scene moves on. ToJsonLine works from the
 * records alone and can run later than Take.
 */
using System.Numerics;
using System.Text.Json;
using App.Output;
using Engine;
using Engine.UI;
using Render.Canvas;

namespace App.Inspect;

/// <summary>One scene object as the snapshot shows it.</summary>
public sealed record ObjectSnapshot(
    string Path, bool Active, Vector3 Position, Vector3 LocalPosition, Quaternion LocalRotation, string? Parent,
    IReadOnlyList<(string Name, bool Enabled)> Scripts, float? SliderValue, string? Text, int Depth,
    (Vector3 Min, Vector3 Max)? Bounds = null)
{
    /// <summary>A drawn canvas element: its screen box in pixels (origin top left) and its place in the drawing order.</summary>
    public (ScreenRect Rect, int Order)? Canvas { get; init; }
}

/// <summary>
/// The loaded scene at one moment: every object, inactive ones included, in tree order. Written by
/// --dump-out and shown by the desk panel's inspector.
/// </summary>
public sealed record SceneSnapshot(long Frame, string Scene, float TimeScale, IReadOnlyList<ObjectSnapshot> Objects)
{
    public static SceneSnapshot Take()
    {
        var scene = SceneManager.Current;
        // AllObjects.Count only sizes the list; the walk decides what goes in.
        var list = new List<ObjectSnapshot>(scene.AllObjects.Count);
        var drawn = DrawnCanvasElements(scene);
        foreach (var root in scene.RootObjects) Visit(root, 0, list, drawn);
        return new SceneSnapshot(Clock.Frame, scene.Name, Clock.TimeScale, list);
    }

    /// <summary>The canvas elements drawn at the screen size the scripts read, from the layout the canvas pass draws.</summary>
    static Dictionary<SceneObject, (ScreenRect, int)> DrawnCanvasElements(Scene scene)
    {
        var layout = new CanvasLayout();
        layout.Build(scene, Screen.Width, Screen.Height);
        var drawn = new Dictionary<SceneObject, (ScreenRect, int)>(ReferenceEqualityComparer.Instance);
        // The item's index in the layout becomes its drawing order, starting at 0. If an element
        // had several items, the last would win, as the indexer overwrites.
        for (int i = 0; i < layout.Items.Count; i++) drawn[layout.Items[i].Element] = (layout.Items[i].Bounds, i);
        return drawn;
    }

    /// <summary>
    /// Adds the object before its children, so a parent precedes its descendants in the list; roots
    /// have depth 0, their children 1, and so on.
    /// </summary>
    static void Visit(SceneObject o, int depth, List<ObjectSnapshot> into, Dictionary<SceneObject, (ScreenRect, int)> drawn)
    {
        // Returning here leaves out the destroyed object's whole subtree too, since its children
        // are visited only below.
        if (o.IsDestroyed) return;
        var scripts = new List<(string, bool)>();
        foreach (var c in o.Components)
            if (c is Script s && !s.IsDestroyed) scripts.Add((s.GetType().Name, s.Enabled));
        // ActiveSelf is the object's own flag, so a child can read active under an inactive
        // parent. Slider, label and canvas values stay null where the object has none.
        into.Add(new ObjectSnapshot(o.Path, o.ActiveSelf, o.Position, o.LocalPosition, o.LocalRotation, o.Parent?.Path,
            scripts, o.Get<Slider>()?.Value, o.Get<Label>()?.Text, depth,
            DrawnBounds(o))
        { Canvas = drawn.TryGetValue(o, out var placed) ? placed : null });
        foreach (var child in o.Children) Visit(child, depth + 1, into, drawn);
    }

    /// <summary>The world-space box of what the object itself draws: its mesh shapes and skinned surfaces.</summary>
    static (Vector3 Min, Vector3 Max)? DrawnBounds(SceneObject o)
    {
        bool meshes = MeshBounds.TryWorld(o, out var min, out var max);
        bool skins = SkinnedBounds.TryWorld(o, out var skinMin, out var skinMax);
        // Null when nothing is drawn, which keeps the infinite corners SkinnedBounds starts from
        // out of the JSON.
        if (!meshes && !skins) return null;
        // When no skin was found, skinMin is +infinity and skinMax -infinity, so Min and Max
        // return the mesh box unchanged.
        return (Vector3.Min(min, skinMin), Vector3.Max(max, skinMax));
    }

    /// <summary>{"frame":N,"scene":"...","timeScale":0,"objects":[{"path":...,"active":...,...}]}</summary>
    public string ToJsonLine() => JsonLine.Build(w =>
    {
        w.WriteNumber("frame", Frame);
        w.WriteString("scene", Scene);
        w.WriteNumber("timeScale", TimeScale);
        w.WriteStartArray("objects");
        foreach (var o in Objects)
        {
            w.WriteStartObject();
            w.WriteString("path", o.Path);
            w.WriteBoolean("active", o.Active);
            Vec(w, "position", o.Position);
            Vec(w, "localPosition", o.LocalPosition);
            w.WriteStartArray("localRotation");
            w.WriteNumberValue(o.LocalRotation.X); w.WriteNumberValue(o.LocalRotation.Y);
            w.WriteNumberValue(o.LocalRotation.Z); w.WriteNumberValue(o.LocalRotation.W);
            w.WriteEndArray();
            // A root keeps its "parent" key with a null value, whereas value, text, bounds, rect
            // and order are left out when absent. Depth is not written at all.
            if (o.Parent == null) w.WriteNull("parent"); else w.WriteString("parent", o.Parent);
            w.WriteStartArray("scripts");
            foreach (var (name, enabled) in o.Scripts)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteBoolean("enabled", enabled);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (o.SliderValue is float v) w.WriteNumber("value", v);
            if (o.Text != null) w.WriteString("text", o.Text);
            // The positional pattern matches only a non-null box, unlike a plain var pattern,
            // which would accept null.
            if (o.Bounds is var (min, max))
            {
                w.WriteStartObject("bounds");
                Vec(w, "min", min);
                Vec(w, "max", max);
                w.WriteEndObject();
            }
            if (o.Canvas is var (rect, order))
            {
                w.WriteStartArray("rect");
                w.WriteNumberValue(rect.X); w.WriteNumberValue(rect.Y); w.WriteNumberValue(rect.Width); w.WriteNumberValue(rect.Height);
                w.WriteEndArray();
                w.WriteNumber("order", order);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// Writes [x,y,z]. Utf8JsonWriter throws on NaN or infinity, so each component must be finite.
    /// </summary>
    static void Vec(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z);
        w.WriteEndArray();
    }
}
