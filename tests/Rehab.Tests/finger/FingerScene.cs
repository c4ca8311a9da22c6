using System.Numerics;
using Engine;
using Rehab;
using Scenes;

namespace Rehab.Tests.Finger;

/// <summary>
/// The finger-mode scene loaded fresh and started (one frame), with the host calls and log entries it makes
/// recorded, and helpers that send host messages and run frames on the fixed clock.
/// </summary>
public abstract class FingerScene : IDisposable
{
    protected const float Dt = 1f / 60f;
    protected readonly List<HostCall> Calls = new();
    protected readonly List<LogEntry> LogEntries = new();

    protected FingerScene()
    {
        Runtime.Reset();
        HostActivity.Called += Calls.Add;
        Log.Written += LogEntries.Add;
        SceneManager.Register(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        SceneManager.LoadNow(FingerModeSceneBuilder.Name);
        Frame();
    }

    public void Dispose()
    {
        HostActivity.Called -= Calls.Add;
        Log.Written -= LogEntries.Add;
        GC.SuppressFinalize(this);
    }

    protected static HandController Controller => HandController.instance;
    protected static Hand Rig => Hand.instance;

    protected static void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    /// <summary>Sends a host message to "AndroidObject" and runs the frame that delivers it.</summary>
    protected static void Send(string method, string? arg = null)
    {
        HostMessages.Post("AndroidObject", method, arg);
        Frame();
    }

    /// <summary>Sends one finger frame {"Data":[...]} and runs the frame that delivers and shows it.</summary>
    protected static void Fingers(params int[] data) => Send("androidSetFingers", FrameText(data));

    protected static string FrameText(params int[] data) => "{\"Data\":[" + string.Join(",", data) + "]}";

    /// <summary>An object of the loaded scene by name, active or not.</summary>
    protected static SceneObject Obj(string name) => SceneManager.Current.FindAny(name) ?? throw new InvalidOperationException($"no object {name}");

    protected static Vector3 CameraPosition => Controller.cameraMain.SceneObject.Position;

    /// <summary>The one enabled trainer script on "AndroidObject", or null; fails when more than one is enabled.</summary>
    protected Script? EnabledTrainer()
    {
        var host = Obj("AndroidObject");
        var enabled = TrainingModes.Trainers.Select(t => t.Find(host)!).Where(s => s.Enabled).ToList();
        Assert.True(enabled.Count <= 1, "more than one trainer enabled: " + string.Join(", ", enabled));
        return enabled.SingleOrDefault();
    }

    protected float[] SliderValues() => Controller.Sliders.Select(s => s.Value).ToArray();

    /// <summary>Asserts a local rotation equal to the Euler pose (degrees), compared by what it does to the axes.</summary>
    protected static void AssertRotation(Vector3 expectedDegrees, Quaternion actual, string what, float tolerance = 2e-4f)
    {
        var expected = Euler.ToQuaternion(expectedDegrees);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            float d = Vector3.Distance(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
            Assert.True(d < tolerance, $"{what}: expected {expectedDegrees}, got {Euler.FromQuaternion(actual)} (off by {d})");
        }
    }

    protected void AssertJoint(string joint, Vector3 expectedDegrees, float tolerance = 2e-4f) =>
        AssertRotation(expectedDegrees, Obj(joint).LocalRotation, joint, tolerance);

    protected static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    protected static Vector3 Lerp(Vector3 a, Vector3 b, float s) => a + (b - a) * s;
}
