/*
 * Holds the rig's 44 joint references and the ways to reach them, by stem and side or by name.
 * BindJoints walks JointNames and fills each field by reflection from the scene object of the same
 * name, so field, list entry and scene object must agree in spelling. Joint turns a Stem and a
 * side into one of those fields; Apply goes through it, while Place reads the fields directly.
 * Until the fields are set, Joint returns null.
 */
using Engine;

namespace Rehab;

public partial class Hand
{
    // Right side, then left side, each in rig order; set by the scene.
    public SceneObject hand_rights = null!, upperarm_r = null!, lowerarm1_r = null!, lowerarm2_r = null!, lowerarm3_r = null!, hand_r = null!;
    public SceneObject thumb1_r = null!, thumb2_r = null!, thumb3_r = null!;
    public SceneObject index1_r = null!, index2_r = null!, index3_r = null!;
    public SceneObject middle1_r = null!, middle2_r = null!, middle3_r = null!;
    public SceneObject ring1_r = null!, ring2_r = null!, ring3_r = null!;
    public SceneObject pinky1_r = null!, pinky2_r = null!, pinky3_r = null!, pinky4_r = null!;

    /// <summary>
    /// setCoordinates for one joint compares its name with the two arm roots to decide whether x is
    /// mirrored, so the roots need distinct names.
    /// </summary>
    public SceneObject hand_lefts = null!, upperarm_l = null!, lowerarm1_l = null!, lowerarm2_l = null!, lowerarm3_l = null!, hand_l = null!;
    public SceneObject thumb1_l = null!, thumb2_l = null!, thumb3_l = null!;
    public SceneObject index1_l = null!, index2_l = null!, index3_l = null!;
    public SceneObject middle1_l = null!, middle2_l = null!, middle3_l = null!;
    public SceneObject ring1_l = null!, ring2_l = null!, ring3_l = null!;
    /// <summary>
    /// A Pair row adds 10.193, 8 and −9.485 degrees to the z of pinky1_l, pinky2_l and pinky3_l,
    /// recognised by scene-object name; pinky4_l gets no offset.
    /// </summary>
    public SceneObject pinky1_l = null!, pinky2_l = null!, pinky3_l = null!, pinky4_l = null!;

    // Laid out as a table, a right and left pair per line.
#pragma warning disable format
    /// <summary>The joint of a stem on one side.</summary>
    public SceneObject Joint(Stem stem, bool left) => (stem, left) switch
    {
        (Stem.ArmRoot, false) => hand_rights, (Stem.ArmRoot, true) => hand_lefts,
        (Stem.UpperArm, false) => upperarm_r, (Stem.UpperArm, true) => upperarm_l,
        (Stem.LowerArm1, false) => lowerarm1_r, (Stem.LowerArm1, true) => lowerarm1_l,
        (Stem.LowerArm2, false) => lowerarm2_r, (Stem.LowerArm2, true) => lowerarm2_l,
        (Stem.LowerArm3, false) => lowerarm3_r, (Stem.LowerArm3, true) => lowerarm3_l,
        (Stem.Wrist, false) => hand_r, (Stem.Wrist, true) => hand_l,
        (Stem.Thumb1, false) => thumb1_r, (Stem.Thumb1, true) => thumb1_l,
        (Stem.Thumb2, false) => thumb2_r, (Stem.Thumb2, true) => thumb2_l,
        (Stem.Thumb3, false) => thumb3_r, (Stem.Thumb3, true) => thumb3_l,
        (Stem.Index1, false) => index1_r, (Stem.Index1, true) => index1_l,
        (Stem.Index2, false) => index2_r, (Stem.Index2, true) => index2_l,
        (Stem.Index3, false) => index3_r, (Stem.Index3, true) => index3_l,
        (Stem.Middle1, false) => middle1_r, (Stem.Middle1, true) => middle1_l,
        (Stem.Middle2, false) => middle2_r, (Stem.Middle2, true) => middle2_l,
        (Stem.Middle3, false) => middle3_r, (Stem.Middle3, true) => middle3_l,
        (Stem.Ring1, false) => ring1_r, (Stem.Ring1, true) => ring1_l,
        (Stem.Ring2, false) => ring2_r, (Stem.Ring2, true) => ring2_l,
        (Stem.Ring3, false) => ring3_r, (Stem.Ring3, true) => ring3_l,
        (Stem.Pinky1, false) => pinky1_r, (Stem.Pinky1, true) => pinky1_l,
        (Stem.Pinky2, false) => pinky2_r, (Stem.Pinky2, true) => pinky2_l,
        (Stem.Pinky3, false) => pinky3_r, (Stem.Pinky3, true) => pinky3_l,
        (Stem.Pinky4, false) => pinky4_r, (Stem.Pinky4, true) => pinky4_l,
        _ => throw new ArgumentOutOfRangeException(nameof(stem)),
    };
#pragma warning restore format

    /// <summary>The 44 joint field names, right side first, each side in rig order (also the scene-object names).</summary>
    public static readonly IReadOnlyList<string> JointNames = BuildJointNames();

    /// <summary>
    /// Only the right names are written out and the left ones are derived, so each left joint sits
    /// 22 places after its right partner.
    /// </summary>
    static string[] BuildJointNames()
    {
        var right = new[] { "hand_rights", "upperarm_r", "lowerarm1_r", "lowerarm2_r", "lowerarm3_r", "hand_r",
            "thumb1_r", "thumb2_r", "thumb3_r", "index1_r", "index2_r", "index3_r", "middle1_r", "middle2_r", "middle3_r",
            "ring1_r", "ring2_r", "ring3_r", "pinky1_r", "pinky2_r", "pinky3_r", "pinky4_r" };
        // The arm root has no _r ending and is mapped by hand; the others swap their last two
        // characters, so thumb1_r becomes thumb1_l.
        var left = right.Select(n => n == "hand_rights" ? "hand_lefts" : n[..^2] + "_l");
        return right.Concat(left).ToArray();
    }

    /// <summary>Binds every joint field to the descendant of <paramref name="root"/> with the field's name.</summary>
    public void BindJoints(SceneObject root)
    {
        foreach (var name in JointNames)
        {
            // The root's own name is tested first, so a rig whose top object is itself a joint
            // binds too. A missing joint throws, and the fields bound before it keep their new
            // values.
            var joint = root.Name == name ? root : root.FindDescendant(name)
                ?? throw new InvalidOperationException($"The rig has no joint named {name}.");
            // GetField finds only public fields here, by exact name: renaming a joint field or
            // making it private still compiles but fails at this line.
            typeof(Hand).GetField(name)!.SetValue(this, joint);
        }
    }
}

/// <summary>A joint pair by its stem: thumb1 means thumb1_l with thumb1_r, arm root the two roots, wrist the two hands.</summary>
public enum Stem
{
    /// <summary>
    /// A new member needs two arms in Joint, which throws for it otherwise, and an entry in
    /// JointRef's table before a row can name it.
    /// </summary>
    ArmRoot, UpperArm, LowerArm1, LowerArm2, LowerArm3, Wrist,
    Thumb1, Thumb2, Thumb3, Index1, Index2, Index3, Middle1, Middle2, Middle3,
    Ring1, Ring2, Ring3, Pinky1, Pinky2, Pinky3, Pinky4,
}
