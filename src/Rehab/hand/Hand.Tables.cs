/*
 * Turns pose data into calls on the rig: Place sets both arms from one ArmPlacement, and Apply
 * runs JointTrack rows, choosing the operation by Op and the joints by JointRef. For pairs, the
 * overload called decides how the left side follows from the right-side numbers.
 */
using Engine;
using Engine.UI;

namespace Rehab;

public partial class Hand
{
    /// <summary>Applies an arm placement: the seven steps that set up both arms.</summary>
    public void Place(in ArmPlacement p)
    {
        // A given left root is used unmirrored; without one, Root (0.2, 1, 0.3) puts the left root
        // at (−0.2, 1, 0.3).
        if (p.RootLeft is { } rootLeft)
        {
            setPosition(hand_rights, p.Root);
            setPosition(hand_lefts, rootLeft);
        }
        else setPosition(hand_lefts, hand_rights, p.Root);
        setRotation(hand_lefts, hand_rights, p.RootRotation, true, false);
        // The single flag selects the upper-arm rule: (10, 20, 30) gives the left arm (−10, 160,
        // −150). Without it both sides would get equal rotations.
        setRotation(upperarm_l, upperarm_r, p.UpperArm, true);
        setRotation(lowerarm1_l, lowerarm1_r, p.LowerArm1);
        setRotation(lowerarm2_l, lowerarm2_r, p.LowerArm2);
        setRotation(lowerarm3_l, lowerarm3_r, p.LowerArm3);
        setRotation(hand_l, hand_r, p.Wrist);
    }

    /// <summary>Applies joint-track rows in order with the current values of the numbered sliders (slider n is sliders[n − 1]).</summary>
    public void Apply(ReadOnlySpan<JointTrack> rows, IReadOnlyList<Slider> sliders)
    {
        // A later row for the same joint overwrites an earlier one. Slider number 0, or one above
        // the count, throws after the preceding rows have been applied.
        foreach (ref readonly var row in rows) Apply(in row, sliders[row.Slider - 1]);
    }

    /// <summary>Applies one joint-track row with the given slider.</summary>
    public void Apply(in JointTrack row, Slider slider)
    {
        var stem = row.Joint.Stem;
        switch (row.Op)
        {
            // Pair operations read only the stem, so a row naming index1_l here still moves both
            // sides.
            case TrackOp.Pair:
                jointRotation(Joint(stem, true), Joint(stem, false), slider, row.From, row.To);
                break;
            case TrackOp.MirroredPair:
                jointRotation(Joint(stem, true), Joint(stem, false), slider, row.From, row.To, true);
                break;
            case TrackOp.Upperarm:
                jointRotationUpperarm(Joint(stem, true), Joint(stem, false), slider, row.From, row.To);
                break;
            case TrackOp.CoordinatesPair:
                setCoordinates(Joint(stem, true), Joint(stem, false), slider, row.From, row.To);
                break;
            case TrackOp.One:
                jointRotation(Single(row.Joint), slider, row.From, row.To);
                break;
            case TrackOp.CoordinatesOne:
                setCoordinates(Single(row.Joint), slider, row.From, row.To);
                break;
            case TrackOp.Sided:
                jointRotation(Single(row.Joint), slider, row.From, row.To, row.Joint.Side == Side.Left);
                break;
        }
    }

    /// <summary>
    /// A name without a side, such as thumb1, parses as Side.Pair and throws here.
    /// </summary>
    SceneObject Single(JointRef j) => j.Side switch
    {
        Side.Left => Joint(j.Stem, true),
        Side.Right => Joint(j.Stem, false),
        _ => throw new InvalidOperationException($"{j.Stem} names a pair where one joint is needed."),
    };
}
