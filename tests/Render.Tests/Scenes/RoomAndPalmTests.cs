/*
 * Checks the placement and fading of contact shadows by reading the layers' visibility, colour,
 * size and position instead of pixels. Each test puts a target over known surfaces and attaches a
 * shadow with Under, which already places it once. After the target moves, the test must call
 * Follow itself, because no frame is run here.
 */
using System.Numerics;
using Engine;
using Scenes;
using Scenes.Room;

namespace Render.Tests.Scenes;

/// <summary>The contact shadows, checked without drawing.</summary>
public class RoomAndPalmTests
{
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
        // The pivot is 0.11 above the target's lowest point, the same offset that is passed to
        // Under, so height is the free gap over the table.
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
        // The shadow must lie 0.5 to 3 mm above the table, since in the same plane the two would
        // compete for the same pixels.
        Assert.InRange(at.Y - 0.4f, 0.0005f, 0.003f);
        // Dividing by the expected strength lets one range serve each visible case: at strength
        // 0.5 the alphas must add up to 0.1 to 0.175.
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
        // The lowest point is 0.53 - 0.03 = 0.5, exactly on the small upper surface.
        target.Position = new Vector3(0, 0.53f, 0);
        var shadow = scene.CreateObject("Shadows").Under(target, 0.03f, new Vector2(0.04f), surfaces);
        Assert.InRange(shadow.SceneObject.Position.Y, 0.5f, 0.503f);

        // Beside the upper surface, with the lowest point at 0.4 on the table.
        target.Position = new Vector3(0.3f, 0.43f, 0);
        shadow.Follow();
        Assert.InRange(shadow.SceneObject.Position.Y, 0.4f, 0.403f);

        target.Position = new Vector3(2f, 0.43f, 0);
        shadow.Follow();
        Assert.All(shadow.SceneObject.Components.OfType<MeshShape>(), l => Assert.False(l.Visible));

        // Every frame of every shadow: nothing allocated while following a moving target.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Follow has already run above, so one-time setup stays out of the measurement.
        for (int i = 0; i < 1000; i++)
        {
            target.Position = new Vector3(0.001f * i - 0.5f, 0.45f, 0);
            shadow.Follow();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
