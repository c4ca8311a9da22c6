using System.Numerics;
using Engine;
using Rehab;

namespace Scenes;

/// <summary>
/// Dresses the rig skeleton in lit skin: a rounded capsule on every bone from its joint to the next one
/// (bones run along local −x), a nail on every fingertip, a rounded palm with its knuckles on each wrist
/// (child "palm_r" / "palm_l"). The left side follows its mirrored skeleton:
/// every offset comes from the joints' own local positions, and every piece is point-symmetric.
/// </summary>
public static class RigMeshes
{
    public static readonly Rgba Skin = Rgba.Bytes(226, 178, 146);
    static readonly Rgba Nail = Rgba.Bytes(234, 196, 178);

    /// <summary>The last segment of each finger, which carries its nail on the back (+y) side.</summary>
    static readonly string[] NailJoints = ["thumb3", "index3", "middle3", "ring3", "pinky4"];

    static readonly (string Joint, string Next, float Radius)[] Bones = BoneRadii.Bones;

    /// <summary>Knuckles: the heads of the palm bones, a little wider than the finger and raised on the back.</summary>
    static readonly (string Joint, float Radius)[] Knuckles =
    [
        ("index1", 0.0145f), ("middle1", 0.0150f), ("ring1", 0.0142f),
    ];

    /// <summary>The little finger's knuckle sits on its own palm bone, which the poses turn.</summary>
    const string PinkyKnuckle = "pinky2";
    const float PinkyKnuckleRadius = 0.0128f;

    /// <summary>Adds the meshes to both arms of a rig built by <see cref="RigSkeleton"/>.</summary>
    public static void Dress(Scene scene, SceneObject rigRoot)
    {
        foreach (var side in new[] { "_r", "_l" })
        {
            foreach (var (joint, next, radius) in Bones)
            {
                var from = Find(rigRoot, joint + side);
                var to = Find(rigRoot, next + side);
                AddBone(from, to.LocalPosition, radius);
            }
            foreach (var joint in NailJoints) AddNail(Find(rigRoot, joint + side), side == "_l");
            bool left = side == "_l";
            var wrist = Find(rigRoot, "hand" + side);
            var palm = scene.CreateObject("palm" + side, wrist);
            palm.Mesh(left ? LeftPalm : RightPalm, Skin);
            foreach (var (joint, radius) in Knuckles)
                AddKnuckle(palm, Find(rigRoot, joint + side).LocalPosition, radius, left);
            AddKnuckle(Find(rigRoot, PinkyKnuckle + side), Vector3.Zero, PinkyKnuckleRadius, left);
        }
    }

    static readonly CustomMesh RightPalm = PalmMesh.Right();
    static readonly CustomMesh LeftPalm = PalmMesh.Left();

    /// <summary>A slightly flattened ball over a finger's base, its top a little above the finger's back.</summary>
    static void AddKnuckle(SceneObject o, Vector3 at, float radius, bool left)
    {
        var lift = new Vector3(0.002f, 0.25f * radius, 0);
        o.Mesh(MeshKind.Sphere, new Vector3(2.1f * radius, 1.7f * radius, 2f * radius), Skin, at + (left ? -lift : lift));
    }

    static SceneObject Find(SceneObject rigRoot, string name) =>
        rigRoot.FindDescendant(name) ?? throw new InvalidOperationException($"The rig has no joint named {name}.");

    /// <summary>A capsule from the joint's origin to its child's offset, in the joint's frame.</summary>
    static void AddBone(SceneObject joint, Vector3 childOffset, float radius)
    {
        float length = childOffset.Length();
        joint.Mesh(MeshKind.Capsule, new Vector3(2 * radius, length + 2 * radius, 2 * radius), Skin, childOffset / 2, AlongX);
    }

    /// <summary>Turns a capsule, which runs along local y, onto the bones' x axis.</summary>
    static readonly Vector3 AlongX = new(0, 0, 90);

    /// <summary>A thin rounded plate over the outer half of a fingertip's back.</summary>
    static void AddNail(SceneObject tipJoint, bool left)
    {
        var bone = tipJoint.Get<MeshShape>()!;
        float length = bone.Size.Y - bone.Size.X, radius = bone.Size.X / 2;
        var centre = new Vector3(-0.62f * length, 0.82f * radius, 0);
        tipJoint.Mesh(MeshKind.Sphere, new Vector3(0.55f * length, 0.35f * radius, 1.45f * radius), Nail, left ? -centre : centre);
    }
}
