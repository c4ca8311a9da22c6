/*
 * Replays a recording's entries once, in order, and sorts them into actions, finger sessions and
 * games. Of feeds the entries to an ActionTally and to the finger session or game that is open; a
 * scene entry closes what was open and may open the next stay. Figures join their lists when they
 * open and are filled in afterwards.
 */
namespace Report.Figures;

/// <summary>The figures of a session: its actions, finger sessions and games, each in the order they began.</summary>
public sealed class SessionFigures
{
    public const string TaskScene = "TaskOrientScene";
    public const string FingerScene = "FingerModeScene";
    public static readonly IReadOnlySet<string> GameScenes = new HashSet<string> { "BeachGopher", "TheFarmer", "HappyBird", "DedIvShootsTheSun" };

    public List<ActionFigure> Actions { get; } = new();
    public List<FingerSessionFigure> FingerSessions { get; } = new();
    public List<GameFigure> Games { get; } = new();

    public static SessionFigures Of(SessionRecord record)
    {
        var figures = new SessionFigures();
        var actions = new ActionTally(figures.Actions);
        FingerSessionFigure? finger = null;
        GameFigure? game = null;
        foreach (var e in record.Entries)
        {
            // Time up to this entry is credited before the entry changes anything: with the clock
            // stopped, a phase reported at 2.0 and a time scale of 1 at 5.0 give 3.0 s stood.
            actions.Advance(e.Seconds);
            switch (e)
            {
                case StateEntry { Key: StateKeys.Scene } s:
                    actions.SceneChanged();
                    finger?.Close(s.Seconds);
                    game?.Close(s.Seconds);
                    finger = null;
                    game = null;
                    if (s.Value == FingerScene) figures.FingerSessions.Add(finger = new FingerSessionFigure(figures.FingerSessions.Count + 1, s.Seconds));
                    else if (GameScenes.Contains(s.Value)) figures.Games.Add(game = new GameFigure(figures.Games.Count + 1, s.Value, s.Seconds));
                    break;
                case StateEntry { Key: StateKeys.TimeScale } s:
                    actions.TimeScale(s.Value);
                    break;
                case StateEntry s:
                    game?.State(s);
                    break;
                case MessageEntry m:
                    actions.Message(m);
                    finger?.Message(m);
                    break;
                case CallEntry c:
                    actions.Call(c);
                    game?.Call(c);
                    break;
            }
        }
        // The end of the recording acts as a scene change: an action still open stays unfinished,
        // and an open stay ends at EndSeconds.
        actions.SceneChanged();
        finger?.Close(record.EndSeconds);
        game?.Close(record.EndSeconds);
        return figures;
    }
}
