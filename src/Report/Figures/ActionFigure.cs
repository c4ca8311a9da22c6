using System.Globalization;

namespace Report.Figures;

/// <summary>
/// One phase of an action: the code it reported, how long the clock then stood waiting for the host, and
/// how long the clock ran until the next phase (or the finish). Seconds of the unscaled frame clock.
/// </summary>
public sealed class PhaseFigure(int code, double reportedAt)
{
    public int Code { get; } = code;
    public double ReportedAt { get; } = reportedAt;
    public double StoodSeconds { get; internal set; }
    public double RanSeconds { get; internal set; }
    /// <summary>False when the session ended (or the scene changed) before the phase did.</summary>
    public bool Finished { get; internal set; }
    internal bool Running { get; set; }
}

/// <summary>One action from unityActionStart: the index the host loaded and its phases.</summary>
public sealed class ActionFigure(int number, string? index, double startedAt)
{
    public int Number { get; } = number;
    /// <summary>The argument of the last androidLoadAction before it began, null when none was seen.</summary>
    public string? Index { get; } = index;
    public double StartedAt { get; } = startedAt;
    public List<PhaseFigure> Phases { get; } = new();
    public bool Finished { get; internal set; }
}

/// <summary>Follows calls, messages and the time scale and cuts them into actions and phases.</summary>
sealed class ActionTally(List<ActionFigure> into)
{
    ActionFigure? _action;
    PhaseFigure? _phase;
    string? _lastIndex;
    bool _clockRuns = true;
    double _last;

    /// <summary>Credits the time since the last entry to the open phase: standing before it first ran, or running.</summary>
    public void Advance(double seconds)
    {
        double dt = seconds - _last;
        _last = seconds;
        if (_phase == null || dt <= 0) return;
        if (_clockRuns) { _phase.Running = true; _phase.RanSeconds += dt; }
        else if (!_phase.Running) _phase.StoodSeconds += dt;
    }

    public void TimeScale(string value) =>
        _clockRuns = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0;

    public void Message(MessageEntry m)
    {
        if (m.Method == "androidLoadAction") _lastIndex = m.Arg;
    }

    public void Call(CallEntry c)
    {
        switch (c.Method)
        {
            case "unityActionStart":
                CloseAction(finished: false);
                into.Add(_action = new ActionFigure(into.Count + 1, _lastIndex, c.Seconds));
                break;
            case "unityOnAction" when _action != null && PhaseReport.Code(c.Arg) is int code:
                ClosePhase(finished: true);
                _action.Phases.Add(_phase = new PhaseFigure(code, c.Seconds));
                break;
            case "unityActionFinish" when _action != null:
                CloseAction(finished: true);
                break;
        }
    }

    public void SceneChanged() => CloseAction(finished: false);

    void ClosePhase(bool finished)
    {
        if (_phase != null) _phase.Finished = finished;
        _phase = null;
    }

    void CloseAction(bool finished)
    {
        ClosePhase(finished);
        if (_action != null) _action.Finished = finished;
        _action = null;
    }
}
