using BenchmarkDotNet.Attributes;
using Engine;
using Rehab;
using Scenes;

namespace Bench;

/// <summary>
/// The task scene during ActionTwo, answered at once by an auto-running host: the logic cost of one frame
/// (poses of the rig, the phase routine, the controller), and the whole 40-phase action run headless.
/// </summary>
[MemoryDiagnoser]
public class TaskActionTwoBench
{
    const float Dt = 1f / 60f;
    TaskController _controller = null!;

    static void AutoRun(HostCall call)
    {
        if (call.Method == "unityOnAction") HostMessages.Post("AndroidObject", "androidRunAction");
    }

    static TaskController LoadScene()
    {
        Runtime.Reset();
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        var scene = SceneManager.LoadNow("TaskOrientScene");
        Runtime.Frame(Dt);
        return scene.FindAny("AndroidObject")!.Get<TaskController>()!;
    }

    [GlobalSetup]
    public void Setup()
    {
        HostActivity.Called += AutoRun;
        _controller = LoadScene();
        HostMessages.Post("AndroidObject", "androidLoadAction", "2");
        for (int i = 0; i < 200; i++) Runtime.Frame(Dt); // into the first runs' ramps
    }

    [GlobalCleanup]
    public void Cleanup() => HostActivity.Called -= AutoRun;

    /// <summary>One frame while ActionTwo runs; a finished action is loaded again in the frame after.</summary>
    [Benchmark]
    public void FrameDuringActionTwo()
    {
        if (_controller.SceneObject.Get<ActionTwo>() == null) HostMessages.Post("AndroidObject", "androidLoadAction", "2");
        Runtime.Frame(Dt);
    }

    /// <summary>Loads the scene and runs ActionTwo from its load to its removal (about 4,100 frames).</summary>
    [Benchmark]
    public int FullActionTwoRun()
    {
        var controller = LoadScene();
        HostMessages.Post("AndroidObject", "androidLoadAction", "2");
        Runtime.Frame(Dt);
        int frames = 1;
        while (controller.SceneObject.Get<ActionTwo>() != null)
        {
            Runtime.Frame(Dt);
            frames++;
        }
        return frames;
    }
}
