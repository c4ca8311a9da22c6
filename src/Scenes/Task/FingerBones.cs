namespace Scenes;

/// <summary>
/// The bones of the five fingers, each from its joint to the next one (the last to the finger's tip marker),
/// with the radius the arm is drawn at: what the props and the napkin's cloth are measured against.
/// </summary>
public static class FingerBones
{
    /// <summary>One finger bone: its finger's stem, its place along the finger from 0, the joint names (no side suffix), its radius.</summary>
    public readonly record struct Bone(string Finger, int Index, string Joint, string Next, float Radius)
    {
        /// <summary>The last bone of the finger, whose palm side is the finger's pad.</summary>
        public bool IsTip => Next.EndsWith("_tip", StringComparison.Ordinal);
    }

    public static readonly Bone[] All = Make();

    static Bone[] Make()
    {
        var bones = new List<Bone>();
        foreach (var f in RigGeometry.Fingers)
            for (int i = 0; i < f.Segments.Length; i++)
            {
                string joint = $"{f.Stem}{i + 1}", next = i + 1 < f.Segments.Length ? $"{f.Stem}{i + 2}" : f.Stem + "_tip";
                bones.Add(new Bone(f.Stem, i, joint, next, BoneRadii.Of(joint)));
            }
        return bones.ToArray();
    }
}
