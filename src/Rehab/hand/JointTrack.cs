using System.Numerics;

namespace Rehab;

/// <summary>The pose operation a joint-track row calls (labels as the pose tables name them).</summary>
public enum TrackOp
{
    /// <summary>jointRotation pair (left gets the left-pinky offsets).</summary>
    Pair,
    /// <summary>jointRotation mirrored pair: left (X, −Y, −Z).</summary>
    MirroredPair,
    /// <summary>jointRotationUpperarm.</summary>
    Upperarm,
    /// <summary>setCoordinates pair: left (−X, Y, Z).</summary>
    CoordinatesPair,
    /// <summary>jointRotation one, on a single joint.</summary>
    One,
    /// <summary>setCoordinates one, on a single arm root (mirrored when it is the left one).</summary>
    CoordinatesOne,
    /// <summary>jointRotation sided, on a single joint: is_left when the joint is a left one.</summary>
    Sided,
}

/// <summary>Which joints of a stem a row names: the pair, or one side only.</summary>
public enum Side { Pair, Right, Left }

/// <summary>A joint stem (pair) or one joint of it, parsed from its table name.</summary>
public readonly record struct JointRef(Stem Stem, Side Side)
{
    static readonly Dictionary<string, Stem> Stems = new()
    {
        ["arm root"] = Stem.ArmRoot, ["upperarm"] = Stem.UpperArm, ["lowerarm1"] = Stem.LowerArm1,
        ["lowerarm2"] = Stem.LowerArm2, ["lowerarm3"] = Stem.LowerArm3, ["wrist"] = Stem.Wrist,
        ["thumb1"] = Stem.Thumb1, ["thumb2"] = Stem.Thumb2, ["thumb3"] = Stem.Thumb3,
        ["index1"] = Stem.Index1, ["index2"] = Stem.Index2, ["index3"] = Stem.Index3,
        ["middle1"] = Stem.Middle1, ["middle2"] = Stem.Middle2, ["middle3"] = Stem.Middle3,
        ["ring1"] = Stem.Ring1, ["ring2"] = Stem.Ring2, ["ring3"] = Stem.Ring3,
        ["pinky1"] = Stem.Pinky1, ["pinky2"] = Stem.Pinky2, ["pinky3"] = Stem.Pinky3, ["pinky4"] = Stem.Pinky4,
    };

    /// <summary>"thumb1", "arm root", "wrist" name pairs; "pinky1_l", "hand_rights", "hand_r" name one joint.</summary>
    public static JointRef Parse(string name)
    {
        switch (name)
        {
            case "hand_rights": return new(Stem.ArmRoot, Side.Right);
            case "hand_lefts": return new(Stem.ArmRoot, Side.Left);
            case "hand_r": return new(Stem.Wrist, Side.Right);
            case "hand_l": return new(Stem.Wrist, Side.Left);
        }
        if (Stems.TryGetValue(name, out var stem)) return new(stem, Side.Pair);
        if (name.Length > 2 && name[^2] == '_' && Stems.TryGetValue(name[..^2], out stem))
        {
            if (name[^1] == 'r') return new(stem, Side.Right);
            if (name[^1] == 'l') return new(stem, Side.Left);
        }
        throw new ArgumentException($"Unknown joint '{name}'.");
    }
}

/// <summary>One joint-track row: each frame it applies, the operation is called on the joint with the slider's value.</summary>
public readonly record struct JointTrack(JointRef Joint, TrackOp Op, int Slider, Vector3 From, Vector3 To)
{
    /// <summary>A row as the pose tables write it: joint, operation, slider number (1-based), from, to.</summary>
    public static JointTrack Row(string joint, TrackOp op, int slider, Vector3 from, Vector3 to) =>
        new(JointRef.Parse(joint), op, slider, from, to);
}

/// <summary>
/// The arm placement row: root position (one vector for both, mirrored; or right and left given apart),
/// root rotation (mirrored pair), upper arm, lowerarm1 to 3 and wrist (pairs).
/// </summary>
public readonly record struct ArmPlacement(
    Vector3 Root, Vector3? RootLeft, Vector3 RootRotation, Vector3 UpperArm,
    Vector3 LowerArm1, Vector3 LowerArm2, Vector3 LowerArm3, Vector3 Wrist);
