using System.Numerics;
using Engine;
using Scenes;
using Scenes.Room;

namespace Render.Tests.Scenes;

/// <summary>The palm's mesh and the contact shadows, checked without drawing.</summary>
public class RoomAndPalmTests
{
    [Fact]
    public void The_palm_is_a_closed_outward_lit_surface_and_the_left_one_its_point_mirror()
    {
        var right = PalmMesh.Right();
        var left = PalmMesh.Left();
        Assert.All(right.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"position {p}"));
        Assert.True(right.Positions.Length < 400, $"{right.Positions.Length} vertices");
        // Outward: each normal points away from the palm's middle (a surface lit from inside draws dark).
        var middle = right.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / right.Positions.Length;
        int inward = right.Positions.Where((p, i) => Vector3.Dot(right.Normals[i], p - middle) <= 0).Count();
        Assert.True(inward <= right.Positions.Length / 50, $"{inward} normals point inwards");
        // It reaches from inside the forearm's end at the wrist to the middle knuckle.
        Assert.InRange(right.Positions.Max(p => p.X), -0.01f, 0f);
        Assert.InRange(right.Positions.Min(p => p.X), -0.14f, -0.13f);

        for (int i = 0; i < right.Positions.Length; i++)
        {
            Assert.Equal(-right.Positions[i], left.Positions[i]);
            Assert.Equal(-right.Normals[i], left.Normals[i]);
        }
        // The mirror reverses each triangle's winding so that its front face stays outside.
        for (int t = 0; t < right.Indices.Length; t += 3)
            Assert.Equal((right.Indices[t], right.Indices[t + 1], right.Indices[t + 2]), (left.Indices[t], left.Indices[t + 2], left.Indices[t + 1]));
    }

    static readonly ShadowSurface[] Table = [ShadowSurface.Of(new Vector3(0, 0.4f, 0), new Vector2(1f, 1f))];

    /// <summary>Target's height of its lowest point over the table (0.4), whether it is shown, and the expected darkness of the middle layer.</summary>
    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(0.15f, true, 0.5f)]
    [InlineData(0.35f, true, 0f)]
    [InlineData(0f, false, 0f)]
    public void A_contact_shadow_darkens_under_its_target_fades_as_it_rises_and_hides_with_it(float height, bool shown, float strength)
    {
        Runtime.Reset();
        var scene = new Scene("T");
        var target = scene.CreateObject("Glass");
        target.Position = new Vector3(0.2f, 0.4f + 0.11f + height, 0.1f);
        target.SetActive(shown);
        var shadow = scene.CreateObject("Shadows").Under(target, 0.11f, new Vector2(0.05f), Table);

        var layers = shadow.SceneObject.Components.OfType<MeshShape>().ToList();
        if (strength == 0f)
        {
            Assert.All(layers, l => Assert.False(l.Visible));
            return;
        }
        Assert.All(layers, l => Assert.True(l.Visible));
        var at = shadow.SceneObject.Position;
        Assert.Equal(0.2f, at.X, 1e-5f);
        Assert.Equal(0.1f, at.Z, 1e-5f);
        Assert.InRange(at.Y - 0.4f, 0.0005f, 0.003f);
        float full = layers.Sum(l => l.Color.A) / strength;
        Assert.InRange(full, 0.2f, 0.35f);
        Assert.True(layers[0].Size.X >= 0.1f, "the widest layer covers the target's footprint");
    }

    [Fact]
    public void A_contact_shadow_falls_on_the_highest_surface_under_its_target_and_on_none_beyond_them()
    {
        Runtime.Reset();
        var scene = new Scene("T");
        ShadowSurface[] surfaces = [Table[0], ShadowSurface.Of(new Vector3(0, 0.5f, 0), new Vector2(0.2f, 0.2f))];
        var target = scene.CreateObject("Dice");
        target.Position = new Vector3(0, 0.53f, 0);
        var shadow = scene.CreateObject("Shadows").Under(target, 0.03f, new Vector2(0.04f), surfaces);
        Assert.InRange(shadow.SceneObject.Position.Y, 0.5f, 0.503f);

        target.Position = new Vector3(0.3f, 0.43f, 0);
        shadow.Follow();
        Assert.InRange(shadow.SceneObject.Position.Y, 0.4f, 0.403f);

        target.Position = new Vector3(2f, 0.43f, 0);
        shadow.Follow();
        Assert.All(shadow.SceneObject.Components.OfType<MeshShape>(), l => Assert.False(l.Visible));

        // Every frame of every shadow: nothing allocated while following a moving target.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            target.Position = new Vector3(0.001f * i - 0.5f, 0.45f, 0);
            shadow.Follow();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
