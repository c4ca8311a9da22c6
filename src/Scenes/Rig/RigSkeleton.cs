using System.Numerics;
using Engine;
using Rehab;

namespace Scenes;

/// <summary>
/// Builds the 44-joint skeleton of both arms under a "HandRig" object carrying <see cref="Hand"/>, joints named
/// as the rig's fields. Each finger also gets a "_tip" marker, each wrist a "grip_point" marker (no joints).
/// </summary>
public static class RigSkeleton
{
    public const string GripPointRight = "grip_point_r";
    public const string GripPointLeft = "grip_point_l";

    public static Hand Build(Scene scene, out SceneObject rigRoot)
    {
        rigRoot = scene.CreateObject("HandRig");
        var hand = rigRoot.Add<Hand>();
        BuildArm(scene, rigRoot, left: false);
        BuildArm(scene, rigRoot, left: true);
        hand.BindJoints(rigRoot);
        return hand;
    }

    static void BuildArm(Scene scene, SceneObject rigRoot, bool left)
    {
        string side = left ? "_l" : "_r";
        // Deeper offsets of the left arm are the right ones negated; its upper arm only has x negated.
        Vector3 M(Vector3 v) => left ? -v : v;
        var root = scene.CreateObject(left ? "hand_lefts" : "hand_rights", rigRoot);
        var upper = Child(scene, root, "upperarm" + side,
            left ? new Vector3(-RigGeometry.RootToUpperArm.X, RigGeometry.RootToUpperArm.Y, RigGeometry.RootToUpperArm.Z) : RigGeometry.RootToUpperArm);
        var l1 = Child(scene, upper, "lowerarm1" + side, M(RigGeometry.UpperArmToLowerArm1));
        var l2 = Child(scene, l1, "lowerarm2" + side, M(RigGeometry.ForearmSegment));
        var l3 = Child(scene, l2, "lowerarm3" + side, M(RigGeometry.ForearmSegment));
        var wrist = Child(scene, l3, "hand" + side, M(RigGeometry.ForearmSegment));
        Child(scene, wrist, left ? GripPointLeft : GripPointRight, M(RigGeometry.WristToGrip));
        foreach (var f in RigGeometry.Fingers)
        {
            var parent = wrist;
            var offset = f.Base;
            for (int i = 0; i < f.Segments.Length; i++)
            {
                parent = Child(scene, parent, $"{f.Stem}{i + 1}{side}", M(offset));
                offset = new Vector3(-f.Segments[i], 0, 0);
            }
            Child(scene, parent, $"{f.Stem}_tip{side}", M(offset));
        }
    }

    static SceneObject Child(Scene scene, SceneObject parent, string name, Vector3 localPosition)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        return o;
    }
}
