using Engine;

namespace App.Channels;

/// <summary>The desk host keeps the local score as a host would: each point it hears of ("unityOnScore" "1") it sends back as addScore.</summary>
public sealed class DeskScoreKeeper(HostInlet inlet)
{
    public void OnCall(HostCall call)
    {
        if (call.Method == "unityOnScore" && call.Arg == "1")
            inlet.Submit(new HostMessage("AndroidObject", "addScore", null));
    }
}
