using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// The skinned surface of one arm, from the upper arm to the fingertips, generated once from the rig's
/// geometry: the solid of <see cref="ArmShape"/> turned into triangles, each vertex bound to the joint
/// whose part it lies on and, smoothly, to that joint's neighbours in the skeleton, then thinned where it is
/// nearly flat or a tube (<see cref="SurfaceSimplifier"/>: the forearm, upper arm and back of the hand lose most
/// of their vertices, fingertips, knuckles and webs keep theirs; 62 % of the vertices to skin and draw).
/// The left arm's surface is
/// the right one's point mirror (positions and normals negated, inverse binds with translations negated).
/// </summary>
public static class ArmSurface
{
    /// <summary>
    /// Grid spacing in metres: across the arm everywhere; along it fine over the palm and wrist, longer along
    /// the fingers and longest along the forearm and upper arm, which are tubes along the grid's x.
    /// </summary>
    const float Across = 0.0042f, Palm = 0.0042f, Finger = 0.0065f, Arm = 0.016f;
    /// <summary>Mesh-space x where the spacing changes: past the knuckles (fingers), and the forearm's ramp.</summary>
    const float FingersFrom = -0.955f, FingerRamp = 0.02f, PalmTo = -0.74f, ArmFrom = -0.62f;

    /// <summary>
    /// How far the thinned surface may stray from the planes of the generated one, and how long its edges may
    /// grow: on the fingers little and no longer than the grid's own steps (no facet on a finger's outline at any
    /// window size, every ring kept for the bends), on the palm a little more, on the arm's tube most, its edges
    /// no longer than its rings' spacing (longer ones bend the upper arm's outline where it is near the camera).
    /// </summary>
    static readonly SurfaceSimplifier.Allowance FingerThinning = new(0.0006f, 0.007f),
        PalmThinning = new(0.0012f, 0.012f),
        ArmThinning = new(0.003f, 0.017f);
    /// <summary>Colour (0..1 per channel) and summed weight two merged vertices may differ by.</summary>
    const float ColorStep = 0.012f, WeightStep = 0.06f;

    static readonly Lazy<SkinData> RightData = new(BuildRight);
    static readonly Lazy<SkinData> LeftData = new(() => Mirror(RightData.Value));

    public static SkinData Right => RightData.Value;
    public static SkinData Left => LeftData.Value;

    static int _preparing;
    static volatile bool _prepared;

    /// <summary>
    /// Starts generating both surfaces on a worker thread, once however often it is asked, so that the first
    /// scene with arms does not wait for them (generation takes most of a second); a scene built before it ends
    /// waits only for the rest.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _preparing, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { _ = Left; }
            catch (Exception) { } // kept by the lazy values: the scene build that needs them meets it and reports it
            finally { _prepared = true; }
        });
    }

    /// <summary>The background generation has ended: both surfaces are made (or their fault is kept).</summary>
    public static bool Prepared => _prepared;

    /// <summary>The joint names of the arm in the order the surface counts them, without the side suffix.</summary>
    public static IEnumerable<string> JointNames => ArmJoints.All.Select(j => j.Name);

    static SkinData BuildRight()
    {
        var (min, max) = ArmShape.Box;
        min -= new Vector3(Across * 2);
        max += new Vector3(Across * 2);
        var mesh = SurfaceNets.Build(p => ArmShape.Distance(p), p => ArmShape.Gradient(p), AlongArm(min.X, max.X), Even(min.Y, max.Y), Even(min.Z, max.Z));

        int n = mesh.Positions.Length, jointCount = ArmJoints.All.Length;
        var joints = new byte[n * SkinData.InfluencesPerVertex];
        var weights = new Vector4[n];
        var colors = new Rgba[n];
        var allowed = new SurfaceSimplifier.Allowance[n];
        Parallel.For(0, n, () => new float[jointCount], (v, _, perJoint) =>
        {
            var p = mesh.Positions[v];
            ArmShape.Distance(p, perJoint);
            int owner = SkinWeights.Bind(perJoint, joints.AsSpan(v * 4, 4), out weights[v]);
            colors[v] = SkinTone.At(p, mesh.Normals[v], owner);
            allowed[v] = owner < ArmJoints.Hand ? ArmThinning : owner == ArmJoints.Hand ? PalmThinning : FingerThinning;
            return perJoint;
        }, _ => { });

        var oriented = OrientOutwards(mesh.Positions, mesh.Normals, mesh.Indices);
        var thinned = SurfaceSimplifier.Simplify(mesh.Positions, oriented, allowed, (from, into) => Alike(from, into, joints, weights, colors));
        var (keep, indices) = Compact(thinned, n);
        var positions = keep.Select(v => mesh.Positions[v]).ToArray();
        var normals = keep.Select(v => mesh.Normals[v]).ToArray();
        var keptColors = keep.Select(v => colors[v]).ToArray();
        var keptWeights = keep.Select(v => weights[v]).ToArray();
        var keptJoints = keep.SelectMany(v => joints.AsSpan(v * 4, 4).ToArray()).ToArray();
        var rotations = new Quaternion[jointCount];
        var translations = new Vector3[jointCount];
        for (int j = 0; j < jointCount; j++)
        {
            var (r, t) = ArmJoints.Bind[j];
            rotations[j] = Quaternion.Conjugate(r);
            translations[j] = Vector3.Transform(-t, rotations[j]);
        }
        return new SkinData(positions, normals, keptColors, indices, keptJoints, keptWeights, rotations, translations);
    }

    /// <summary>Triangles wound so that their face normal agrees with the surface's outward normal.</summary>
    static int[] OrientOutwards(Vector3[] p, Vector3[] normals, int[] source)
    {
        var idx = new int[source.Length];
        for (int t = 0; t < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            idx[t] = a; idx[t + 1] = b; idx[t + 2] = c;
        }
        return idx;
    }

    /// <summary>
    /// Two vertices one may stand for the other: bound to the same joints within a few hundredths of weight in
    /// all (so that bends deform as before) and painted alike (creases and nails keep their edges).
    /// </summary>
    static bool Alike(int a, int b, byte[] joints, Vector4[] weights, Rgba[] colors)
    {
        Rgba ca = colors[a], cb = colors[b];
        if (MathF.Max(MathF.Abs(ca.R - cb.R), MathF.Max(MathF.Abs(ca.G - cb.G), MathF.Abs(ca.B - cb.B))) > ColorStep) return false;
        float apart = 0;
        for (int s = 0; s < SkinData.InfluencesPerVertex; s++)
        {
            apart += Difference(a, s);
            apart += Difference(b, s);
        }
        // Each joint that differs is counted from both sides.
        return apart <= 2 * WeightStep;

        // A joint's weight on v against the other vertex's, counted at the first slot v holds it in (unused slots repeat the owner).
        float Difference(int v, int slot)
        {
            byte joint = joints[v * 4 + slot];
            for (int s = 0; s < slot; s++)
                if (joints[v * 4 + s] == joint) return 0;
            return MathF.Abs(WeightOf(a, joint) - WeightOf(b, joint));
        }
        float WeightOf(int v, byte joint)
        {
            float w = 0;
            for (int s = 0; s < SkinData.InfluencesPerVertex; s++)
                if (joints[v * 4 + s] == joint) w += weights[v][s];
            return w;
        }
    }

    /// <summary>The vertices the triangles still use, in the order they are first used, and the triangles renumbered.</summary>
    static (int[] Keep, ushort[] Indices) Compact(int[] triangles, int vertexCount)
    {
        var newIndex = new int[vertexCount];
        Array.Fill(newIndex, -1);
        var keep = new List<int>();
        var idx = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            if (newIndex[v] < 0)
            {
                newIndex[v] = keep.Count;
                keep.Add(v);
            }
            idx[i] = (ushort)newIndex[v];
        }
        if (keep.Count > ushort.MaxValue)
            throw new InvalidOperationException($"the arm's surface has {keep.Count} vertices, more than 16-bit indices hold");
        return (keep.ToArray(), idx);
    }

    static SkinData Mirror(SkinData right)
    {
        var idx = (ushort[])right.Indices.Clone();
        for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        return right with
        {
            Positions = right.Positions.Select(p => -p).ToArray(),
            Normals = right.Normals.Select(nm => -nm).ToArray(),
            Indices = idx,
            InverseBindTranslations = right.InverseBindTranslations.Select(t => -t).ToArray(),
        };
    }

    static float[] Even(float from, float to)
    {
        int count = (int)MathF.Ceiling((to - from) / Across) + 1;
        return Enumerable.Range(0, count).Select(i => from + i * Across).ToArray();
    }

    /// <summary>x planes from the fingertips to the shoulder.</summary>
    static float[] AlongArm(float from, float to)
    {
        var xs = new List<float>();
        for (float x = from; x < to; x += Spacing(x)) xs.Add(x);
        xs.Add(to);
        return xs.ToArray();
    }

    static float Spacing(float x)
    {
        if (x < FingersFrom + FingerRamp)
            return Finger + (Palm - Finger) * Math.Clamp((x - FingersFrom) / FingerRamp, 0f, 1f);
        return Palm + (Arm - Palm) * Math.Clamp((x - PalmTo) / (ArmFrom - PalmTo), 0f, 1f);
    }
}
