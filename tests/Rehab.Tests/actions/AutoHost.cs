using Engine;

namespace Rehab.Tests;

/// <summary>
/// Runs the task scene frame by frame as an auto-running host: every phase report is answered with
/// androidRunAction, delivered at the start of the next frame. Frames last <c>frameSeconds</c> of unscaled time. Tests look at the scene between frames.
/// </summary>
sealed class AutoHost(TaskSceneFixture scene, float frameSeconds = TaskSceneFixture.Dt)
{
    int _seen = scene.Calls.Count;

    /// <summary>Phase reports so far in this action (1 after the first report).</summary>
    public int Phase { get; private set; }
    public int LastCode { get; private set; }
    /// <summary>True at the end of the frame in which the last report was made (the clock stands).</summary>
    public bool ReportedThisFrame { get; private set; }
    public bool Finished { get; private set; }

    public void Load(string index)
    {
        scene.Send("androidLoadAction", index);
        Frame();
    }

    public void Frame()
    {
        Runtime.Frame(frameSeconds);
        ReportedThisFrame = false;
        for (; _seen < scene.Calls.Count; _seen++)
        {
            var call = scene.Calls[_seen];
            if (call.Method == "unityOnAction")
            {
                Phase++;
                LastCode = TaskSceneFixture.Code(call.Arg!);
                ReportedThisFrame = true;
                scene.Send("androidRunAction");
            }
            else if (call.Method == "unityActionFinish") Finished = true;
        }
    }

    /// <summary>Runs frames until the condition holds at the end of a frame.</summary>
    public void RunUntil(Func<bool> done, int maxFrames = 20000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Frame();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames (phase {Phase}).");
    }

    /// <summary>Runs to the end of the frame in which phase <paramref name="phase"/> was reported.</summary>
    public void RunToReport(int phase) => RunUntil(() => Phase == phase && ReportedThisFrame);

    public void RunToFinish() => RunUntil(() => Finished);
}
