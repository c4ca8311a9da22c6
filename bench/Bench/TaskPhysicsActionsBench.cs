using BenchmarkDotNet.Attributes;
using Engine;
using Rehab;
using Scenes;

namespace Bench;

/// <summary>
/// The task scene during the actions with 3D physics and particle effects (7: water, 8: the falling cube, 11: the
/// toss), answered at once by an auto-running host: the logic cost of one frame, averaged over the whole action
/// as it loops (each finished action is loaded again in the frame after).
/// </summary>
[MemoryDiagnoser]
public class TaskPhysicsActionsBench
{
    const float Dt = 1f / 60f;
    TaskController _controller = null!;

    [Params("5", "7", "8", "11")]
    public string Action { get; set; } = "8";

    static void AutoRun(HostCall call)
    {
        if (call.Method == "unityOnAction") HostMessages.Post("AndroidObject", "androidRunAction");
    }

    [GlobalSetup]
    public void Setup()
    {
        HostActivity.Called += AutoRun;
        Runtime.Reset();
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        var scene = SceneManager.LoadNow("TaskOrientScene");
        Runtime.Frame(Dt);
        _controller = scene.FindAny("AndroidObject")!.Get<TaskController>()!;
        for (int i = 0; i < 3000; i++) Frame(); // one whole run first: the solver's pools grow on first contacts
    }

    [GlobalCleanup]
    public void Cleanup() => HostActivity.Called -= AutoRun;

    [Benchmark]
    public void Frame()
    {
        if (_controller.SceneObject.Get<ActionScriptBase>() == null) HostMessages.Post("AndroidObject", "androidLoadAction", Action);
        Runtime.Frame(Dt);
    }
}
