/*
 * Drives a ShakeableTransform through harness frames of chosen length and checks its trauma and
 * the rotation that follows from it.
 */
using System.Numerics;
using Engine;
using Engine.Input;

namespace Rehab.Tests.Host;

public class ShakeableTransformTests
{
    [Fact]
    public void Stress_is_clamped_and_decays_on_scaled_time_only()
    {
        using var h = new SceneHarness();
        var s = h.Scene.CreateObject("cam").Add<ShakeableTransform>();
        s.InduceStress(0.5f);
        s.InduceStress(0.5f);
        s.InduceStress(0.5f);
        Assert.Equal(1f, s.trauma);
        // 1 - 3 would be -2; the lower clamp stops it at 0.
        s.InduceStress(-3f);
        Assert.Equal(0f, s.trauma);

        s.InduceStress(1f);
        h.Frames(1, 0.1f);
        // One 0.1 s frame takes off 0.15, a decay of 1.5 per second, so the ten frames at the end
        // are more than enough to bring 0.85 to 0.
        Assert.Equal(0.85f, s.trauma, 4);
        Clock.TimeScale = 0f;
        h.Frames(1, 0.1f); // the pose follows the trauma of the frame before it decays
        var turned = s.SceneObject.LocalRotation;
        h.Frames(10, 0.1f);
        Assert.Equal(0.85f, s.trauma, 4);
        Assert.Equal(turned, s.SceneObject.LocalRotation);
        Clock.TimeScale = 1f;
        h.Frames(10, 0.1f);
        Assert.Equal(0f, s.trauma);
        Assert.True(Quaternion.Dot(Quaternion.Identity, s.SceneObject.LocalRotation) > 0.999999f);
    }

    [Fact]
    public void Space_adds_full_trauma_and_the_shake_stays_within_the_maximum()
    {
        using var h = new SceneHarness();
        var s = h.Scene.CreateObject("cam").Add<ShakeableTransform>();
        h.Frames(1);
        Keyboard.Press(Key.Space);
        h.Frames(1, 0.001f);
        // Released after one frame, so that Space does not refill the trauma while the loop runs.
        // The 0.3 s of the loop takes off about 0.45, which leaves the shake active throughout.
        Keyboard.Clear();
        Assert.True(s.trauma > 0.99f);
        for (int i = 0; i < 30; i++)
        {
            h.Frames(1, 0.01f);
            var e = s.SceneObject.LocalEulerAngles;
            // A small negative turn can read as an angle just under 360, so -2 degrees passes as
            // 358.
            foreach (var a in new[] { e.X, e.Y, e.Z })
                Assert.True(a <= 2.0001f || a >= 357.9999f, $"angle {a}");
        }
    }
}
