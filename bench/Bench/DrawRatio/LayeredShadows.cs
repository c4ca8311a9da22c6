using System.Numerics;
using Engine;
using Scenes.Room;

namespace Bench.DrawRatio;

/// <summary>
/// The contact shadows drawn the way they were before they became soft patches, for measuring what the patches
/// save: under each soft patch, 14 stacked translucent discs (or squares) from the full size down to a fifth,
/// each faint, darkest in the middle, a quarter of a millimetre apart, written into depth like any see-through mesh.
/// Call <see cref="Apply"/> after each engine frame (the shadows' scripts place the patches in their late update).
/// </summary>
public sealed class LayeredShadows
{
    const int Count = 14;
    const float LayerStep = 0.00025f;
    static float Scale(int i) => 1f - 0.8f * i / (Count - 1);
    static float Alpha(int i) => 0.012f + 0.016f * i / (Count - 1);

    readonly Dictionary<MeshShape, MeshShape[]> _layers = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshShape> _patches = new();

    /// <summary>With <paramref name="layered"/>, every shown soft patch of the scene is hidden for this frame and drawn as layers; else the layers are hidden.</summary>
    public void Apply(Scene scene, bool layered)
    {
        _patches.Clear();
        foreach (var o in scene.AllObjects)
            foreach (var c in o.Components)
                if (c is MeshShape { Kind: MeshKind.SoftDisc or MeshKind.SoftSquare } patch) _patches.Add(patch);
        foreach (var patch in _patches)
        {
            if (!_layers.TryGetValue(patch, out var layers)) _layers[patch] = layers = Make(patch);
            bool shown = layered && patch.Visible;
            // The patch's opacity is its middle darkness times how strongly it shows (its target's height, its darkness).
            float strength = patch.Color.A / ContactShadow.MiddleDarkness;
            for (int i = 0; i < Count; i++)
            {
                layers[i].Visible = shown;
                layers[i].Size = new Vector3(patch.Size.X * Scale(i), patch.Size.Y, patch.Size.Z * Scale(i));
                layers[i].Color = new Rgba(0, 0, 0, Alpha(i) * strength);
            }
            if (layered) patch.Visible = false;
        }
    }

    static MeshShape[] Make(MeshShape patch)
    {
        var layers = new MeshShape[Count];
        for (int i = 0; i < Count; i++)
        {
            var m = patch.SceneObject.Add<MeshShape>();
            m.Kind = patch.Kind == MeshKind.SoftSquare ? MeshKind.Box : MeshKind.Cylinder;
            m.Offset = patch.Offset + new Vector3(0, i * LayerStep, 0);
            m.Visible = false;
            layers[i] = m;
        }
        return layers;
    }
}
