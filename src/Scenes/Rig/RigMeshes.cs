using System.Numerics;
using Engine;
using Rehab;

namespace Scenes;

/// <summary>
/// Dresses the rig skeleton in lit skin: a rounded capsule on every bone from its joint to the next one
/// (bones run along local −x), a palm block on each wrist. The left side follows its mirrored skeleton:
/// every offset comes from the joints' own local positions, and every piece is point-symmetric.
/// </summary>
public static class RigMeshes
{
    public static readonly Rgba Skin = Rgba.Bytes(226, 178, 146);
    static readonly Rgba Palm = Rgba.Bytes(218, 168, 138);

    /// <summary>Bone radii in metres, thicker at the base; the rig is about 1.5 times a human arm.</summary>
    static readonly (string Joint, string Next, float Radius)[] Bones =
    [
        ("upperarm", "lowerarm1", 0.060f),
        ("lowerarm1", "lowerarm2", 0.050f),
        ("lowerarm2", "lowerarm3", 0.045f),
        ("lowerarm3", "hand", 0.040f),
        ("thumb1", "thumb2", 0.019f), ("thumb2", "thumb3", 0.0155f), ("thumb3", "thumb_tip", 0.0135f),
        ("index1", "index2", 0.0125f), ("index2", "index3", 0.0115f), ("index3", "index_tip", 0.0105f),
        ("middle1", "middle2", 0.0130f), ("middle2", "middle3", 0.0120f), ("middle3", "middle_tip", 0.0108f),
        ("ring1", "ring2", 0.0123f), ("ring2", "ring3", 0.0113f), ("ring3", "ring_tip", 0.0102f),
        ("pinky1", "pinky2", 0.0150f), ("pinky2", "pinky3", 0.0108f), ("pinky3", "pinky4", 0.0098f), ("pinky4", "pinky_tip", 0.0090f),
    ];

    /// <summary>The palm in the right wrist frame: from the wrist to the knuckles, back of the hand up (+y).</summary>
    static readonly Vector3 PalmCentre = new(-0.068f, -0.007f, -0.013f);
    static readonly Vector3 PalmSize = new(0.128f, 0.036f, 0.088f);

    /// <summary>Adds the meshes to both arms of a rig built by <see cref="RigSkeleton"/>.</summary>
    public static void Dress(Scene scene, SceneObject rigRoot)
    {
        foreach (var side in new[] { "_r", "_l" })
        {
            foreach (var (joint, next, radius) in Bones)
            {
                var from = Find(rigRoot, joint + side);
                var to = Find(rigRoot, next + side);
                AddBone(scene, from, to.LocalPosition, radius);
            }
            var wrist = Find(rigRoot, "hand" + side);
            var palm = scene.CreateObject("palm" + side, wrist);
            palm.Add<MeshShape>().Set(MeshKind.Box, PalmSize, side == "_l" ? -PalmCentre : PalmCentre, Palm);
        }
    }

    static SceneObject Find(SceneObject rigRoot, string name) =>
        rigRoot.FindDescendant(name) ?? throw new InvalidOperationException($"The rig has no joint named {name}.");

    /// <summary>A capsule from the joint's origin to its child's offset, in the joint's frame.</summary>
    static void AddBone(Scene scene, SceneObject joint, Vector3 childOffset, float radius)
    {
        float length = childOffset.Length();
        var mesh = joint.Add<MeshShape>();
        mesh.Kind = MeshKind.Capsule;
        mesh.Size = new Vector3(2 * radius, length + 2 * radius, 2 * radius);
        mesh.Offset = childOffset / 2;
        // The capsule runs along local y; the bones run along x.
        mesh.RotationDegrees = new Vector3(0, 0, 90);
        mesh.Color = Skin;
    }

    static void Set(this MeshShape mesh, MeshKind kind, Vector3 size, Vector3 offset, Rgba color)
    {
        mesh.Kind = kind;
        mesh.Size = size;
        mesh.Offset = offset;
        mesh.Color = color;
    }
}
