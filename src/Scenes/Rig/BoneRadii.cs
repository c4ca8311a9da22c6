namespace Scenes;

/// <summary>
/// How thick the arm is drawn around each bone (metres, thicker at the base; the rig is about 1.5 times a human
/// arm): each bone runs from its joint to the next one. The dressing draws at these radii, and what measures the
/// hand against the props reads them here.
/// </summary>
public static class BoneRadii
{
    public static readonly (string Joint, string Next, float Radius)[] Bones =
    [
        ("upperarm", "lowerarm1", 0.054f),
        ("lowerarm1", "lowerarm2", 0.049f),
        ("lowerarm2", "lowerarm3", 0.046f),
        ("lowerarm3", "hand", 0.042f),
        ("thumb1", "thumb2", 0.019f), ("thumb2", "thumb3", 0.0155f), ("thumb3", "thumb_tip", 0.0135f),
        ("index1", "index2", 0.0125f), ("index2", "index3", 0.0115f), ("index3", "index_tip", 0.0105f),
        ("middle1", "middle2", 0.0130f), ("middle2", "middle3", 0.0120f), ("middle3", "middle_tip", 0.0108f),
        ("ring1", "ring2", 0.0123f), ("ring2", "ring3", 0.0113f), ("ring3", "ring_tip", 0.0102f),
        ("pinky1", "pinky2", 0.0150f), ("pinky2", "pinky3", 0.0108f), ("pinky3", "pinky4", 0.0098f), ("pinky4", "pinky_tip", 0.0090f),
    ];
}
