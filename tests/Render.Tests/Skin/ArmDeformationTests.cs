using System.Numerics;
using Engine;
using Rehab;
using Scenes;
using Xunit.Abstractions;

namespace Render.Tests.Skin;

/// <summary>The skinned surface under bending: joints keep their volume, and a fist keeps each finger out of the next.</summary>
public class ArmDeformationTests(ITestOutputHelper output)
{
    /// <summary>
    /// A joint bent 90 degrees about its curl axis (fingers towards the palm, the wrist both ways): the surface's
    /// cross-section through the joint, on the plane halfway between the two bones, keeps most of the area it
    /// has straight. Blended matrices would pinch it towards the joint's centre.
    /// </summary>
    [Theory]
    [InlineData("index1", 90f, 0.03f)]
    [InlineData("index2", 90f, 0.025f)]
    [InlineData("middle2", 90f, 0.025f)]
    [InlineData("ring3", 90f, 0.025f)]
    [InlineData("pinky3", 90f, 0.022f)]
    [InlineData("thumb3", 90f, 0.03f)]
    [InlineData("hand", 90f, 0.07f)]
    [InlineData("hand", -90f, 0.07f)]
    public void A_joint_bent_ninety_degrees_keeps_its_cross_section(string joint, float degrees, float reach)
    {
        var arm = new SkinnedArm();
        var o = arm.Joint(joint + "_r");
        var parentAxis = Vector3.Normalize(Vector3.Transform(-Vector3.UnitX, o.Parent!.Rotation));
        var own = NearJoint(joint);
        float straight = SectionArea(arm, own, o.Position, parentAxis, reach);

        o.LocalEulerAngles = new Vector3(0, 0, degrees);
        var childAxis = Vector3.Normalize(Vector3.Transform(-Vector3.UnitX, o.Rotation));
        float bent = SectionArea(arm, own, o.Position, Vector3.Normalize(parentAxis + childAxis), reach);

        output.WriteLine($"{joint} at {degrees}°: {bent / straight:P0} of the straight section");
        Assert.True(straight > 0, $"the straight section of {joint} has area {straight}");
        Assert.True(bent >= 0.7f * straight, $"{joint} at {degrees}°: {bent * 1e4:F2} cm² of {straight * 1e4:F2} cm² straight ({bent / straight:P0})");
    }

    /// <summary>
    /// The grip trainer's fist: no vertex of a finger lies inside the finger beside it (its bones at 75% of
    /// their radius: fingers pressed together squash their skin a few millimetres, a finger sunk into the next
    /// goes far deeper).
    /// </summary>
    [Fact]
    public void At_the_fist_no_finger_vertex_lies_inside_its_neighbour()
    {
        var arm = Fist();
        var data = arm.Right.Data!;
        var (positions, _) = SkinnedArm.Skin(arm.Right);
        string[][] neighbours = [["index", "middle"], ["middle", "index"], ["middle", "ring"], ["ring", "middle"], ["ring", "pinky"], ["pinky", "ring"]];
        var crossings = new List<string>();
        foreach (var pair in neighbours)
        {
            var own = FingerJoints(pair[0]);
            var bones = Bones(arm, pair[1]);
            for (int v = 0; v < positions.Length; v++)
            {
                if (!own.Contains(SkinnedArm.Owner(data, v))) continue;
                foreach (var (a, b, r) in bones)
                    if (DistanceToSegment(positions[v], a, b) < 0.75f * r) { crossings.Add($"{pair[0]} vertex {v} (joint {ArmJoints.All[SkinnedArm.Owner(data, v)].Name}, weights {data.Weights[v]}) {DistanceToSegment(positions[v], a, b) * 1000:F1} mm from a {pair[1]} bone of radius {r * 1000:F1} mm"); break; }
            }
        }
        Assert.True(crossings.Count == 0, string.Join("; ", crossings.Take(5)) + $" ({crossings.Count} in all)");
    }

    /// <summary>The finger-mode scene's right arm after a grip frame of all 180°: every finger closed by the grip trainer's own table.</summary>
    static SkinnedArm Fist()
    {
        Runtime.Reset();
        SceneManager.Register(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        var scene = SceneManager.LoadNow(FingerModeSceneBuilder.Name);
        HostMessages.Post("AndroidObject", "androidSetFingers", "{\"Data\":[180,180,180,180,180,1,0]}");
        for (int f = 0; f < 30; f++) Runtime.Frame(1f / 60f);
        return new SkinnedArm(scene.FindAny("HandRig")!);
    }

    /// <summary>The joint, its parent and its children: the surface around the joint, without the fingers beside it.</summary>
    static HashSet<int> NearJoint(string name)
    {
        int j = Array.FindIndex(ArmJoints.All, x => x.Name == name);
        var set = new HashSet<int> { j, ArmJoints.All[j].Parent };
        for (int c = 0; c < ArmJoints.All.Length; c++)
            if (ArmJoints.All[c].Parent == j) set.Add(c);
        return set;
    }

    static HashSet<int> FingerJoints(string stem)
    {
        var set = new HashSet<int>();
        for (int j = 0; j < ArmJoints.All.Length; j++)
            if (ArmJoints.All[j].Name.StartsWith(stem, StringComparison.Ordinal) && ArmJoints.All[j].Name != "pinky1") set.Add(j);
        return set;
    }

    /// <summary>A finger's bones in the world now: from each joint to the next (or its tip) with the joint's radius.</summary>
    static List<(Vector3 A, Vector3 B, float R)> Bones(SkinnedArm arm, string stem)
    {
        var list = new List<(Vector3, Vector3, float)>();
        var segments = RigGeometry.Fingers.First(f => f.Stem == stem).Segments;
        for (int i = stem == "pinky" ? 1 : 0; i < segments.Length; i++)
        {
            var from = arm.Joint($"{stem}{i + 1}_r");
            var to = i + 1 < segments.Length ? arm.Joint($"{stem}{i + 2}_r") : arm.Joint($"{stem}_tip_r");
            list.Add((from.Position, to.Position, BoneRadii.Of($"{stem}{i + 1}")));
        }
        return list;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + t * ab);
    }

    /// <summary>
    /// Area of the skinned right surface's section by the plane through <paramref name="centre"/> with normal
    /// <paramref name="normal"/>, counting only the triangles owned by <paramref name="joints"/> within
    /// <paramref name="reach"/> of the centre. Each cut
    /// segment is oriented by its triangle's outward side, so a part folded inwards subtracts.
    /// </summary>
    static float SectionArea(SkinnedArm arm, HashSet<int> joints, Vector3 centre, Vector3 normal, float reach)
    {
        var data = arm.Right.Data!;
        var (p, _) = SkinnedArm.Skin(arm.Right);
        var idx = data.Indices;
        float area = 0;
        Span<Vector3> cut = stackalloc Vector3[2];
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (!joints.Contains(SkinnedArm.Owner(data, idx[t]))) continue;
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            int found = 0;
            foreach (var (u, w) in new[] { (a, b), (b, c), (c, a) })
            {
                float du = Vector3.Dot(u - centre, normal), dw = Vector3.Dot(w - centre, normal);
                if ((du < 0) == (dw < 0) || found == 2) continue;
                cut[found++] = Vector3.Lerp(u, w, du / (du - dw));
            }
            if (found < 2 || Vector3.Distance(cut[0], centre) > reach || Vector3.Distance(cut[1], centre) > reach) continue;
            var outward = Vector3.Cross(b - a, c - a);
            var s0 = cut[0]; var s1 = cut[1];
            if (Vector3.Dot(Vector3.Cross(s1 - s0, normal), outward) < 0) (s0, s1) = (s1, s0);
            area += 0.5f * Vector3.Dot(Vector3.Cross(s0 - centre, s1 - centre), normal);
        }
        return MathF.Abs(area);
    }
}
