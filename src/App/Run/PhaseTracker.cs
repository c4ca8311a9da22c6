using System.Globalization;
using Engine;

namespace App.Run;

/// <summary>
/// Which task action runs and how far it is, as the host calls tell it: an action counts from its
/// unityActionStart to its unityActionFinish, each unityOnAction is its next phase. The index comes
/// from the androidLoadAction that the task scene took.
/// </summary>
public sealed class PhaseTracker
{
    int _requested;

    /// <summary>The running action's index (1–13), 0 when none runs.</summary>
    public int Action { get; private set; }
    /// <summary>Phases reported so far by the running action (1 after its first unityOnAction).</summary>
    public int Phase { get; private set; }
    /// <summary>The code of the last phase reported, 0 before any.</summary>
    public int Code { get; private set; }
    /// <summary>Bumps on every change (for text built from the state).</summary>
    public int Version { get; private set; }

    public void OnDelivered(HostMessage m)
    {
        if (m.Method == "androidLoadAction" && int.TryParse(m.Arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 13)
            _requested = n;
    }

    public void OnCall(HostCall call)
    {
        switch (call.Method)
        {
            case "unityActionStart": Set(_requested, 0, 0); break;
            case "unityOnAction" when Action != 0: Set(Action, Phase + 1, PhaseCodes.Parse(call.Arg ?? "") ?? 0); break;
            case "unityActionFinish": Set(0, 0, 0); break;
            case "unityCreate" or "unitySceneCreate": _requested = 0; Set(0, 0, 0); break;
        }
    }

    void Set(int action, int phase, int code)
    {
        Action = action;
        Phase = phase;
        Code = code;
        Version++;
    }
}
