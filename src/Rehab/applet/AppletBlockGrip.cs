using System.Numerics;
using static Rehab.JointTrack;
using static Rehab.TrackOp;

namespace Rehab;

/// <summary>
/// The tables that the two block actions share: the arm placement, the grip on the two near blocks (slider1),
/// and the release pose, which runs the grip rows backwards after the two arm roots.
/// </summary>
public static class AppletBlockGrip
{
    public static readonly ArmPlacement Placement = new(
        Root: new(0.18f, 0.64f, -0.4f), RootLeft: null,
        RootRotation: new(-199.886f, 10.244f, 237.732f), UpperArm: Vector3.Zero,
        LowerArm1: new(-21.855f, -90.82f, 30.89f), LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f), Wrist: new(-8.102f, 4.231f, -2.399f));

    /// <summary>The root rows of the grip (left reach end given per action), then the hand rows.</summary>
    public static JointTrack[] Hold(Vector3 leftRootTo) =>
    [
        Row("hand_lefts", CoordinatesOne, 1, new(0.245f, 0.64f, -0.4f), leftRootTo),
        Row("hand_rights", CoordinatesOne, 1, new(0.18f, 0.64f, -0.4f), new(0.1908f, 0.64f, -0.3065875f)),
        .. HandRows,
    ];

    static readonly JointTrack[] HandRows =
    [
        Row("arm root", MirroredPair, 1, new(-199.886f, 10.244f, 237.732f), new(-199.886f, 0f, 237.732f)),
        Row("wrist", Pair, 1, new(-8.102f, 4.231f, -2.399f), new(-11.174f, -0.362f, -1.777f)),
        Row("thumb1", Pair, 1, new(-72.566f, 188.909f, -234.303f), new(-72.566f, 188.909f, -234.303f)),
        Row("thumb2", Pair, 1, Vector3.Zero, new(-0.029f, -28.709f, 7.05f)),
        Row("thumb3", Pair, 1, Vector3.Zero, new(9.047f, -1.808f, 15.652f)),
        Row("index1", Pair, 1, Vector3.Zero, new(16.365f, 8.496f, 34.98f)),
        Row("index2", Pair, 1, Vector3.Zero, new(17.872f, 21.961f, 43.92f)),
        Row("index3", Pair, 1, Vector3.Zero, new(11.724f, 11.551f, 26.343f)),
        Row("middle1", Pair, 1, Vector3.Zero, new(1.62f, -0.11f, 4.055f)),
        Row("middle2", Pair, 1, Vector3.Zero, new(8.991f, 2.213f, -13.101f)),
        Row("middle3", Pair, 1, Vector3.Zero, new(-0.909f, 1.534f, 0.151f)),
        Row("ring1", Pair, 1, Vector3.Zero, new(4.142f, 13.958f, 8.843f)),
        Row("ring2", Pair, 1, Vector3.Zero, new(8.801f, 0.651f, -16.308f)),
        Row("ring3", Pair, 1, Vector3.Zero, new(-1.924f, -4.977f, 1.93f)),
        Row("pinky1_r", One, 1, new(12.045f, 6.761f, -15.812f), new(-7.822f, 15.194f, -11.482f)),
        Row("pinky2_r", One, 1, new(-2.595f, 8.155f, 13.662f), new(14.21f, 9.808f, -2.715f)),
        Row("pinky3_r", One, 1, new(-3.868f, -10.834f, 3.111f), new(1.896f, -1.329f, 5.239f)),
        Row("pinky4_r", One, 1, Vector3.Zero, new(-6.184f, -5.627f, -6.937f)),
        Row("pinky1_l", One, 1, new(12.045f, 6.761f, -5f), new(-4.856f, 6.843f, -2.102f)),
        Row("pinky2_l", One, 1, new(-2.595f, 8.155f, 6.801f), new(14.324f, 17.2f, -3.249f)),
        Row("pinky3_l", One, 1, new(-3.868f, -10.834f, 3.111f), new(1.896f, -1.329f, 5.239f)),
        Row("pinky4_l", One, 1, Vector3.Zero, new(-6.184f, -5.627f, -6.937f)),
    ];

    /// <summary>
    /// The release on one slider: left root, then right root, by the given poses; then every hand row of the
    /// grip with its poses exchanged, so the hands open as the slider rises.
    /// </summary>
    public static JointTrack[] DisHold(int slider, Vector3 leftFrom, Vector3 rightFrom, Vector3 leftTo, Vector3 rightTo) =>
    [
        Row("hand_lefts", CoordinatesOne, slider, leftFrom, leftTo),
        Row("hand_rights", CoordinatesOne, slider, rightFrom, rightTo),
        .. HandRows.Select(r => r with { Slider = slider, From = r.To, To = r.From }),
    ];
}
