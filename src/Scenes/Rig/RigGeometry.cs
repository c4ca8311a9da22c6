using System.Numerics;

namespace Scenes;

/// <summary>
/// The rig's fixed geometry, right side, metres in the parent's frame. Bones extend along local −x;
/// fingers curl about local +z towards −y (the palm side). The left side mirrors it: the upper arm's offset
/// with x negated, every deeper offset negated.
/// </summary>
public static class RigGeometry
{
    public static readonly Vector3 RootToUpperArm = new(0.2302f, -0.012f, 0.0202f);
    public static readonly Vector3 UpperArmToLowerArm1 = new(-0.413f, 0, 0);
    /// <summary>lowerarm1 → lowerarm2 → lowerarm3 → wrist, each.</summary>
    public static readonly Vector3 ForearmSegment = new(-0.1322f, 0, 0);
    /// <summary>
    /// Where a held prop's centre sits, in the wrist frame: under the palm between the middle and index
    /// fingers, where the glass grasps of the task actions close (their centres lie 1 to 3 cm towards the
    /// middle finger from the first fit's point, which was pulled towards the thumb by the pinch grasps).
    /// </summary>
    public static readonly Vector3 WristToGrip = new(-0.150f, -0.072f, -0.026f);

    /// <summary>A finger: joint stem prefix, base of its first joint in the wrist frame, segment lengths base to tip.</summary>
    public sealed record Finger(string Stem, Vector3 Base, float[] Segments);

    public static readonly Finger[] Fingers =
    [
        new("thumb", new(-0.040f, -0.028f, -0.021f), [0.070f, 0.047f, 0.040f]),
        new("index", new(-0.130f, 0f, -0.045f), [0.060f, 0.036f, 0.027f]),
        new("middle", new(-0.135f, 0f, -0.015f), [0.068f, 0.042f, 0.029f]),
        new("ring", new(-0.125f, 0f, 0.015f), [0.063f, 0.039f, 0.029f]),
        new("pinky", new(-0.035f, 0f, 0.025f), [0.085f, 0.050f, 0.028f, 0.024f]),
    ];
}
