namespace Scenes;

/// <summary>
/// The arm's and fingers' radii in metres at each joint, thicker at the base; the rig is about 1.5 times a
/// human arm. Finger contact with props is measured against these, and the surface keeps them.
/// </summary>
public static class BoneRadii
{
    static readonly Dictionary<string, float> Radii = new()
    {
        ["upperarm"] = 0.054f, ["lowerarm1"] = 0.049f, ["lowerarm2"] = 0.046f, ["lowerarm3"] = 0.042f,
        ["thumb1"] = 0.019f, ["thumb2"] = 0.0155f, ["thumb3"] = 0.0135f,
        ["index1"] = 0.0125f, ["index2"] = 0.0115f, ["index3"] = 0.0105f,
        ["middle1"] = 0.0130f, ["middle2"] = 0.0120f, ["middle3"] = 0.0108f,
        ["ring1"] = 0.0123f, ["ring2"] = 0.0113f, ["ring3"] = 0.0102f,
        ["pinky1"] = 0.0150f, ["pinky2"] = 0.0108f, ["pinky3"] = 0.0098f, ["pinky4"] = 0.0090f,
    };

    /// <summary>The radius at a joint (name without the side suffix).</summary>
    public static float Of(string joint) => Radii[joint];
}
