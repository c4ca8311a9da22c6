using System.Numerics;
using Engine;
using Rehab;

namespace Scenes;

/// <summary>
/// The joints an arm's surface is bound to, right side: names without the side suffix, parent, offset
/// from the parent, length of the bone to its child and the finger's radius at the joint. The bind pose is
/// the relaxed open hand of the grip trainer (thumb out, fingers a little spread); mesh space is the upper
/// arm's frame in that pose.
/// </summary>
public static class ArmJoints
{
    public readonly record struct Joint(string Name, int Parent, Vector3 Offset, float Length, float Radius, Quaternion BindLocal);

    public const int UpperArm = 0, LowerArm1 = 1, LowerArm3 = 3, Hand = 4;

    public static readonly Joint[] All = Build();

    /// <summary>Each joint's rotation and position in mesh space at the bind pose.</summary>
    public static readonly (Quaternion Rotation, Vector3 Position)[] Bind = BindPose();

    /// <summary>The first joint of a finger by its stem ("thumb", "index", …), in <see cref="All"/>.</summary>
    public static int First(string stem) => Array.FindIndex(All, j => j.Name == stem + "1");

    static Joint[] Build()
    {
        var joints = new List<Joint>
        {
            new("upperarm", -1, Vector3.Zero, -RigGeometry.UpperArmToLowerArm1.X, BoneRadii.Of("upperarm"), Quaternion.Identity),
            new("lowerarm1", 0, RigGeometry.UpperArmToLowerArm1, -RigGeometry.ForearmSegment.X, BoneRadii.Of("lowerarm1"), Quaternion.Identity),
            new("lowerarm2", 1, RigGeometry.ForearmSegment, -RigGeometry.ForearmSegment.X, BoneRadii.Of("lowerarm2"), Quaternion.Identity),
            new("lowerarm3", 2, RigGeometry.ForearmSegment, -RigGeometry.ForearmSegment.X, BoneRadii.Of("lowerarm3"), Quaternion.Identity),
            new("hand", 3, RigGeometry.ForearmSegment, 0f, BoneRadii.Of("lowerarm3"), Quaternion.Identity),
        };
        foreach (var f in RigGeometry.Fingers)
        {
            int parent = Hand;
            var offset = f.Base;
            for (int i = 0; i < f.Segments.Length; i++)
            {
                string name = $"{f.Stem}{i + 1}";
                joints.Add(new(name, parent, offset, f.Segments[i], BoneRadii.Of(name), Euler.ToQuaternion(BindDegrees(name))));
                parent = joints.Count - 1;
                offset = new Vector3(-f.Segments[i], 0, 0);
            }
        }
        return joints.ToArray();
    }

    /// <summary>The open hand of the grip trainer at rest: the thumb out to the side, middle to little finger fanned.</summary>
    static Vector3 BindDegrees(string joint) => joint switch
    {
        "thumb1" => TrainerArms.ThumbRest,
        "middle1" => new(0, 4.799f, 0),
        "ring1" => new(0, 10.712f, 0),
        "pinky1" => new(0, 15.302f, 0),
        _ => Vector3.Zero,
    };

    static (Quaternion, Vector3)[] BindPose()
    {
        var pose = new (Quaternion Rotation, Vector3 Position)[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            var j = All[i];
            if (j.Parent < 0) { pose[i] = (j.BindLocal, j.Offset); continue; }
            var (pr, pp) = pose[j.Parent];
            pose[i] = (pr * j.BindLocal, pp + Vector3.Transform(j.Offset, pr));
        }
        return pose;
    }

    /// <summary>A mesh-space point in a joint's own frame at the bind pose.</summary>
    public static Vector3 ToJoint(int joint, Vector3 p)
    {
        var (r, t) = Bind[joint];
        return Vector3.Transform(p - t, Quaternion.Conjugate(r));
    }
}
