using System.Numerics;
using Engine;
using Engine.UI;
using Scenes;

namespace Rehab.Tests.Applet;

/// <summary>
/// The applet scene opened headless with one action, past its first frame (the action has placed everything).
/// Resets the arc mover's shared statics, which outlive scenes, so each test starts as the program does.
/// </summary>
public sealed class AppletScene : IDisposable
{
    public readonly SceneHarness H;

    public AppletScene(int action)
    {
        AppletUtil.moving = false;
        AppletUtil.height_t = 0.3f;
        AppletUtil.time = 1f;
        AppletSceneBuilder.SelectedAction = action;
        AppletSceneBuilder.PlayOnOpen = false;
        H = new SceneHarness(AppletSceneBuilder.SceneName);
        H.Frames(1);
    }

    public AppletController C => AppletController.instance;
    public Hand Hand => Hand.instance;
    public Slider S1 => C.slider1;
    public Slider S2 => C.slider2;
    public Slider S3 => C.slider3;
    public T Action<T>() where T : class => C.SceneObject.Get<T>()!;
    public SceneObject Find(string name) => H.Scene.Find(name)!;

    public AppletScene Frames(int n = 1)
    {
        H.Frames(n);
        return this;
    }

    /// <summary>Sets the sliders (null leaves one as it is) and runs one frame.</summary>
    public AppletScene Set(float? s1 = null, float? s2 = null, float? s3 = null)
    {
        if (s1 is { } a) S1.Value = a;
        if (s2 is { } b) S2.Value = b;
        if (s3 is { } c) S3.Value = c;
        return Frames(1);
    }

    public void Dispose() => H.Dispose();

    // ---------- expectations ----------

    public static Vector3 Lerp(Vector3 from, Vector3 to, float s) =>
        new(from.X + (to.X - from.X) * s, from.Y + (to.Y - from.Y) * s, from.Z + (to.Z - from.Z) * s);

    public static void AssertRotation(Vector3 expectedDegrees, SceneObject joint, string? what = null)
    {
        var e = Euler.FromRadians(expectedDegrees * Euler.DegToRad);
        var q = joint.LocalRotation;
        float dot = MathF.Abs(Quaternion.Dot(e, q));
        Assert.True(dot > 1 - 1e-6f, $"{what ?? joint.Name}: expected {expectedDegrees}, got {joint.LocalEulerAngles} (|dot| {dot})");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
