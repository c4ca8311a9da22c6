/*
 * Supplies the joint tracks that DiceTryAction applies on each Update, after it has placed the
 * arms and shown the dice. Each row is driven by slider 1, so one value moves arm roots, wrists
 * and fingers together. ActionTryThree builds its table from a copy of this one, so a changed row
 * also changes that action unless it replaces the row.
 */
using System.Numerics;
using static Rehab.JointTrack;

namespace Rehab;

/// <summary>Second try action (mode 22): both hands reach forward and close on the dice; thumb1 stays put.</summary>
public class ActionTryTwo : DiceTryAction, IActionInterface
{
    static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>
    /// The arm root and wrist rows start at the values DiceTryAction places, so slider 0 leaves the
    /// arms there; at 1 the root's z has gone from -0.4 to -0.3065875. ActionTryThree looks up
    /// middle1, middle2, pinky1_l and pinky1_r by joint and operation and throws if one is missing,
    /// so those rows must keep both.
    /// </summary>
    internal static readonly JointTrack[] TryTwoTracks =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.18f, 0.64f, -0.4f), new(0.18f, 0.64f, -0.3065875f)),
        Row("arm root", TrackOp.MirroredPair, 1, new(-199.886f, 10.244f, 237.732f), new(-199.886f, 0, 237.732f)),
        Row("wrist", TrackOp.Pair, 1, new(-8.102f, 4.231f, -2.399f), new(-11.174f, -0.362f, -1.777f)),
        Row("thumb1", TrackOp.Pair, 1, new(-72.566f, 188.909f, -234.303f), new(-72.566f, 188.909f, -234.303f)),
        Row("thumb2", TrackOp.Pair, 1, Zero, new(-0.029f, -28.709f, 7.05f)),
        Row("thumb3", TrackOp.Pair, 1, Zero, new(9.047f, -1.808f, 15.652f)),
        Row("index1", TrackOp.Pair, 1, Zero, new(16.365f, 8.496f, 34.98f)),
        Row("index2", TrackOp.Pair, 1, Zero, new(17.872f, 21.961f, 43.92f)),
        Row("index3", TrackOp.Pair, 1, Zero, new(3.385f, 2.982f, 6.288f)),
        Row("middle1", TrackOp.Pair, 1, Zero, new(1.62f, -0.11f, 4.055f)),
        Row("middle2", TrackOp.Pair, 1, Zero, new(8.991f, 2.213f, -13.101f)),
        Row("middle3", TrackOp.Pair, 1, Zero, new(-0.909f, 1.534f, 0.151f)),
        Row("ring1", TrackOp.Pair, 1, Zero, new(4.142f, 13.958f, 8.843f)),
        Row("ring2", TrackOp.Pair, 1, Zero, new(8.801f, 0.651f, -16.308f)),
        Row("ring3", TrackOp.Pair, 1, Zero, new(-1.924f, -4.977f, 1.93f)),
        Row("pinky1_l", TrackOp.One, 1, new(-4.856f, 6.483f, -2.102f), new(-4.856f, 6.843f, -2.102f)),
        Row("pinky1_r", TrackOp.One, 1, new(-3.856f, 9.843f, 2.102f), new(-5.243f, 9.004f, -2.779f)),
        Row("pinky2", TrackOp.Pair, 1, Zero, new(13.158f, 12.498f, -6.374f)),
        Row("pinky3", TrackOp.Pair, 1, Zero, new(1.896f, -1.329f, 5.239f)),
        Row("pinky4", TrackOp.Pair, 1, Zero, new(-6.184f, -5.627f, -6.937f)),
    ];

    protected override JointTrack[] Tracks => TryTwoTracks;
}
