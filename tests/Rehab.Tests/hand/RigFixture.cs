using System.Numerics;
using Engine;
using Engine.UI;
using Scenes;

namespace Rehab.Tests;

/// <summary>A scene holding only the rig skeleton and one slider, started by one frame.</summary>
public sealed class RigFixture
{
    public const float Dt = 1f / 60f;
    public readonly Hand Hand;
    public readonly Slider Slider;
    public readonly Scene Scene;

    public RigFixture()
    {
        Runtime.Reset();
        ParabolaMovement.moving = false;
        SceneManager.Register("Rig", scene =>
        {
            RigSkeleton.Build(scene, out _);
            scene.CreateObject("slider").Add<Slider>();
        });
        Scene = SceneManager.LoadNow("Rig");
        Hand = Hand.instance;
        Slider = Scene.FindAny("slider")!.Get<Slider>()!;
        Runtime.Frame(Dt);
    }

    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    /// <summary>Asserts that a joint's local rotation is the Euler pose in degrees (same rotation, either sign of quaternion).</summary>
    public static void AssertPose(Vector3 degrees, SceneObject joint)
    {
        var expected = Euler.ToQuaternion(degrees);
        float dot = MathF.Abs(Quaternion.Dot(expected, joint.LocalRotation));
        Assert.True(dot > 1 - 1e-6f, $"{joint.Name}: expected {degrees}, got {Euler.FromQuaternion(joint.LocalRotation)}");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
