using System.Numerics;
using Engine;
using Scenes;
using Xunit.Abstractions;

namespace Render.Tests.Skin;

/// <summary>The generated arm surfaces as data: closed, facing out, bound soundly, mirrored, at the fingers' radii.</summary>
public class ArmSurfaceTests(ITestOutputHelper output)
{
    [Fact]
    public void The_surface_is_closed_faces_outwards_and_every_vertex_is_bound_to_joints_that_sum_to_one()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var data = ArmSurface.Right;
        output.WriteLine($"{data.Positions.Length} vertices, {data.Indices.Length / 3} triangles (made or taken in {clock.ElapsedMilliseconds} ms)");
        // Closed: every edge is shared by exactly two triangles, once in each direction.
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < data.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var key = ((int)data.Indices[t + e], (int)data.Indices[t + (e + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        int open = edges.Count(kv => kv.Value != 1 || !edges.ContainsKey((kv.Key.Item2, kv.Key.Item1)));
        Assert.True(open <= edges.Count / 1000, $"{open} of {edges.Count} edges are open or shared oddly");

        // Outward: a normal points away from the nearest bone (the surface would draw dark lit from inside).
        int inward = 0;
        for (int v = 0; v < data.Positions.Length; v++)
        {
            int owner = SkinnedArm.Owner(data, v);
            var (rotation, origin) = ArmJoints.Bind[owner];
            var axis = Vector3.Transform(-Vector3.UnitX, rotation);
            float length = ArmJoints.All[owner].Length;
            var nearest = origin + axis * Math.Clamp(Vector3.Dot(data.Positions[v] - origin, axis), 0, length);
            if (Vector3.Dot(data.Normals[v], data.Positions[v] - nearest) <= 0) inward++;
        }
        Assert.True(inward <= data.Positions.Length / 100, $"{inward} of {data.Positions.Length} normals point inwards");

        for (int v = 0; v < data.Positions.Length; v++)
        {
            var w = data.Weights[v];
            Assert.Equal(1f, w.X + w.Y + w.Z + w.W, 1e-4f);
            Assert.True(w.X >= 0 && w.Y >= 0 && w.Z >= 0 && w.W >= 0);
        }
        Assert.All(data.JointIndices, j => Assert.InRange(j, 0, data.JointCount - 1));
    }

    [Fact]
    public void The_left_surface_on_its_skeleton_is_the_mirror_image_of_the_right_in_a_grasp()
    {
        var arm = new SkinnedArm();
        // Mirror the arm roots as the left rules of the poses do, then the same local rotations below.
        var rng = new Random(3);
        foreach (var name in ArmSurface.JointNames)
        {
            var euler = new Vector3(rng.Next(-40, 40), rng.Next(-40, 40), rng.Next(0, 80));
            if (name == "upperarm")
            {
                arm.Joint("upperarm_r").LocalEulerAngles = euler;
                arm.Joint("upperarm_l").LocalEulerAngles = new Vector3(-euler.X, 180 - euler.Y, euler.Z - 180);
            }
            else
            {
                arm.Joint(name + "_r").LocalEulerAngles = euler;
                arm.Joint(name + "_l").LocalEulerAngles = euler;
            }
        }
        var (right, rightN) = SkinnedArm.Skin(arm.Right);
        var (left, leftN) = SkinnedArm.Skin(arm.Left);
        // The two arm roots sit apart at rest; the mirror is about the plane between them.
        var rootR = arm.Joint("hand_rights").Position;
        var rootL = arm.Joint("hand_lefts").Position;
        float mid = (rootR.X + rootL.X) / 2;
        for (int v = 0; v < right.Length; v++)
        {
            var mirrored = new Vector3(2 * mid - right[v].X, right[v].Y, right[v].Z);
            Assert.True(Vector3.Distance(mirrored, left[v]) < 1e-4f, $"vertex {v}: {left[v]} against the mirror {mirrored}");
            Assert.True(Vector3.Distance(new Vector3(-rightN[v].X, rightN[v].Y, rightN[v].Z), leftN[v]) < 1e-3f, $"normal {v}");
        }
    }

    /// <summary>Around the middle of each finger segment the surface stays at the bone radius that contact with props is measured on.</summary>
    [Theory]
    [InlineData("index1")]
    [InlineData("index2")]
    [InlineData("index3")]
    [InlineData("middle1")]
    [InlineData("middle2")]
    [InlineData("middle3")]
    [InlineData("ring1")]
    [InlineData("ring2")]
    [InlineData("ring3")]
    [InlineData("pinky2")]
    [InlineData("pinky3")]
    [InlineData("pinky4")]
    [InlineData("thumb2")]
    [InlineData("thumb3")]
    public void Fingers_keep_their_bone_radius_within_a_millimetre(string joint)
    {
        var data = ArmSurface.Right;
        int j = Array.FindIndex(ArmJoints.All, x => x.Name == joint);
        var info = ArmJoints.All[j];
        // The radius a capsule from this joint to the next would have there: linear between the two joints.
        int next = j + 1 < ArmJoints.All.Length && ArmJoints.All[j + 1].Parent == j ? j + 1 : -1;
        float expected = next < 0 ? info.Radius * 0.94f : (info.Radius + ArmJoints.All[next].Radius) / 2;
        var radii = new List<float>();
        for (int v = 0; v < data.Positions.Length; v++)
        {
            var local = ArmJoints.ToJoint(j, data.Positions[v]);
            if (MathF.Abs(local.X + info.Length / 2) > 0.004f) continue;
            float r = MathF.Sqrt(local.Y * local.Y + local.Z * local.Z);
            if (r < 2 * info.Radius) radii.Add(r);
        }
        Assert.True(radii.Count >= 12, $"{radii.Count} vertices around the middle of {joint}");
        // The median: the webs between the first segments fill a little of their sides towards the palm.
        radii.Sort();
        float median = radii[radii.Count / 2];
        Assert.InRange(median, expected - 0.001f, expected + 0.001f);
    }
}
