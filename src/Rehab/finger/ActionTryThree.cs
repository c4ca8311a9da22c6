using System.Numerics;
using static Rehab.JointTrack;

namespace Rehab;

/// <summary>
/// Third try action (mode 23): the second one's reach and grasp with the middle finger bent much further
/// and the pinky1 joints closing otherwise.
/// </summary>
public class ActionTryThree : DiceTryAction
{
    static readonly Vector3 Zero = Vector3.Zero;

    static readonly JointTrack[] TryThreeTracks = ReplaceRows(ActionTryTwo.TryTwoTracks,
        Row("middle1", TrackOp.Pair, 1, Zero, new(11.723f, 0.404f, 29.547f)),
        Row("middle2", TrackOp.Pair, 1, Zero, new(29.575f, 51.203f, 88.306f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.89f, 9.293f, -0.386f), new(-10.228f, 7.111f, -8.656f)),
        Row("pinky1_r", TrackOp.One, 1, new(-3.856f, 9.843f, 2.102f), new(-4.857f, 9.221f, -1.447f)));

    protected override JointTrack[] Tracks => TryThreeTracks;

    /// <summary>A copy of <paramref name="rows"/> with each row of the same joint and operation replaced, in place.</summary>
    static JointTrack[] ReplaceRows(JointTrack[] rows, params JointTrack[] replacements)
    {
        var result = (JointTrack[])rows.Clone();
        foreach (var r in replacements)
        {
            int at = Array.FindIndex(result, x => x.Joint == r.Joint && x.Op == r.Op);
            if (at < 0) throw new InvalidOperationException($"No row of {r.Joint} to replace.");
            result[at] = r;
        }
        return result;
    }
}
