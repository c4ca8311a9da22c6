using System.Numerics;
using Engine;
using Rehab;

namespace Scenes.Room;

/// <summary>A flat working surface that shadows fall on: its top's height over a rectangle of the floor plan.</summary>
public readonly record struct ShadowSurface(float MinX, float MaxX, float MinZ, float MaxZ, float Top)
{
    public bool Covers(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The top of a box-shaped table or counter: its top face's centre and its size along x and z.</summary>
    public static ShadowSurface Of(Vector3 topCentre, Vector2 size) =>
        new(topCentre.X - size.X / 2, topCentre.X + size.X / 2, topCentre.Z - size.Y / 2, topCentre.Z + size.Y / 2, topCentre.Y);
}

/// <summary>
/// A soft dark patch on the surface right under its target, which grounds it: one flat patch (a disc, or a
/// square for boxy targets), densest in the middle and fading smoothly to its rim, that follows the target over
/// the surfaces, widens and fades as it rises and vanishes while it is hidden or higher than <see cref="FadeHeight"/>.
/// </summary>
public sealed class ContactShadow : Script
{
    /// <summary>The middle's darkness at contact: about a quarter.</summary>
    public const float MiddleDarkness = 0.25f;

    /// <summary>Lifted a little above the surface, so that it does not fight the surface's depth.</summary>
    const float Lift = 0.0008f;

    public SceneObject Target = null!;
    /// <summary>How far the target's lowest point lies below its pivot.</summary>
    public float Bottom;
    /// <summary>From the target's pivot to the middle of what it draws, along world x and z.</summary>
    public Vector2 Offset;
    /// <summary>Half-extents of the patch at contact, along world x and z.</summary>
    public Vector2 Radii;
    public float FadeHeight = 0.3f;
    /// <summary>Scales the darkness: a hand's wide patch is lighter than a prop's.</summary>
    public float Darkness = 1f;
    public ShadowSurface[] Surfaces = [];

    MeshShape _patch = null!;

    /// <summary>Makes the patch on this object: a disc, or a square for boxy targets (<see cref="MeshKind.Box"/>).</summary>
    public void Shape(MeshKind kind)
    {
        _patch = SceneObject.Mesh(kind == MeshKind.Box ? MeshKind.SoftSquare : MeshKind.SoftDisc, Vector3.One, new Rgba(0, 0, 0, 0));
        _patch.Visible = false;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>
    /// Places the patch under the target as it stands now, shown or not, so that it is in place the moment the
    /// target shows; it draws only while the target is shown and low enough over a surface.
    /// </summary>
    public void Follow()
    {
        var at = Target.Position + new Vector3(Offset.X, 0, Offset.Y);
        float bottom = at.Y - Bottom;
        float top = float.NegativeInfinity;
        foreach (var s in Surfaces)
            if (s.Top <= bottom + 0.02f && s.Top > top && s.Covers(at.X, at.Z)) top = s.Top;
        if (float.IsInfinity(top))
        {
            _patch.Visible = false;
            return;
        }
        float height = MathF.Max(bottom - top, 0f);
        SceneObject.Position = new Vector3(at.X, top + Lift, at.Z);
        float strength = Target.ActiveInHierarchy ? Darkness * (1f - height / FadeHeight) : 0f;
        if (strength <= 0f)
        {
            _patch.Visible = false;
            return;
        }
        float spread = 1f + 1.5f * height;
        _patch.Visible = true;
        _patch.Size = new Vector3(2 * Radii.X * spread, 0.0004f, 2 * Radii.Y * spread);
        _patch.Color = new Rgba(0, 0, 0, MiddleDarkness * strength);
    }
}

/// <summary>Makes contact shadows under a scene's objects, all under one root drawn before the props.</summary>
public static class ContactShadows
{
    /// <summary>The root: create it after the furniture, before the props, so the patches draw over the one and under the other.</summary>
    public static SceneObject Root(Scene scene) => scene.CreateObject("ContactShadows");

    public static ContactShadow Under(this SceneObject root, SceneObject target, float bottom, Vector2 radii,
        ShadowSurface[] surfaces, MeshKind kind = MeshKind.Cylinder, float fadeHeight = 0.3f, float darkness = 1f)
    {
        var o = root.Scene.CreateObject(target.Name + "_shadow", root);
        var shadow = o.Add<ContactShadow>();
        shadow.Target = target;
        shadow.Bottom = bottom;
        shadow.Radii = radii;
        shadow.Surfaces = surfaces;
        shadow.FadeHeight = fadeHeight;
        shadow.Darkness = darkness;
        shadow.Shape(kind);
        shadow.Follow();
        return shadow;
    }

    /// <summary>
    /// A square patch under a standing object whose meshes sit off its pivot (a stand, a box), sized and
    /// centred from what the object and its pieces draw as it stands now.
    /// </summary>
    public static ContactShadow UnderDrawn(this SceneObject root, SceneObject target, ShadowSurface[] surfaces, float margin = 0.025f)
    {
        var (min, max) = DrawnBounds(target);
        var pivot = target.Position;
        var shadow = root.Under(target, pivot.Y - min.Y, new Vector2((max.X - min.X) / 2 + margin, (max.Z - min.Z) / 2 + margin),
            surfaces, MeshKind.Box);
        shadow.Offset = new Vector2((min.X + max.X) / 2 - pivot.X, (min.Z + max.Z) / 2 - pivot.Z);
        shadow.Follow();
        return shadow;
    }

    /// <summary>The box around what an object and its pieces draw.</summary>
    public static (Vector3 Min, Vector3 Max) DrawnBounds(SceneObject o)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        if (MeshBounds.TryWorld(o, out var lo, out var hi)) (min, max) = (lo, hi);
        foreach (var child in o.Children)
        {
            var (a, b) = DrawnBounds(child);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        return (min, max);
    }

    /// <summary>A wide soft patch under each palm, which fades out well before the hand is a forearm's length up.</summary>
    public static void UnderHands(this SceneObject root, Hand hand, ShadowSurface[] surfaces)
    {
        foreach (var name in new[] { RigSkeleton.GripPointRight, RigSkeleton.GripPointLeft })
        {
            var grip = hand.SceneObject.FindDescendant(name) ?? throw new InvalidOperationException($"The rig has no {name}.");
            root.Under(grip, 0f, new Vector2(0.09f, 0.08f), surfaces, fadeHeight: 0.28f, darkness: 0.7f);
        }
    }
}
