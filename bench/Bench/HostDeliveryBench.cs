using BenchmarkDotNet.Attributes;
using Engine;
using Scenes;

namespace Bench;

/// <summary>
/// Delivering one host message to the task scene's "AndroidObject" (the controller and its scripts): the cost
/// of finding the method and calling it, without and with an argument.
/// </summary>
[MemoryDiagnoser]
public class HostDeliveryBench
{
    static readonly HostMessage Resume = new("AndroidObject", "androidResume", null);
    static readonly HostMessage HandType = new("AndroidObject", "androidSetHandType", "1");

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        SceneManager.LoadNow("TaskOrientScene");
        Runtime.Frame(0.02f);
    }

    [Benchmark]
    public bool DeliverWithoutArgument() => HostMessages.Deliver(Resume);

    [Benchmark]
    public bool DeliverWithArgument() => HostMessages.Deliver(HandType);
}
