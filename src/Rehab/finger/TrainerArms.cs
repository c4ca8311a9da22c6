using System.Numerics;

namespace Rehab;

/// <summary>The one arm placement of the grip and opposite-finger trainers: hands up, palms toward the camera.</summary>
public static class TrainerArms
{
    public static readonly ArmPlacement Placement = new(
        Root: new(0.32f, 0, -2.099693f), RootLeft: null,
        RootRotation: new(-90, 0, 180),
        UpperArm: new(0, 92.671f, 0),
        LowerArm1: new(0, -8.63f, 0),
        LowerArm2: Vector3.Zero,
        LowerArm3: Vector3.Zero,
        Wrist: Vector3.Zero);

    /// <summary>Thumb1 of the open hand, where every thumb track of these trainers starts.</summary>
    public static readonly Vector3 ThumbRest = new(-91.46f, 156.422f, -197.637f);
}
