using Rehab;

namespace App.Desk;

/// <summary>
/// What the finger scene shows, read from its controller: the hand-type code of the arms shown and the
/// mode code of the enabled trainer (null until a first frame chose one). The panel lights these, not what
/// it last sent itself, so that a host streaming from outside and the scene's own start (no arm shown)
/// are seen as they are.
/// </summary>
public readonly record struct FingerSceneState(int Hand, int? Mode)
{
    public static FingerSceneState? Read() =>
        HandController.Existing is { } c && SceneArms.HandCode() is int hand ? new(hand, ModeOf(c.str_next, c.oppositeFinger)) : null;

    static int? ModeOf(string trainer, int oppositeFinger)
    {
        foreach (var m in TrainingModes.Rows)
            if (m.Trainer == trainer && (m.OppositeFinger is not int finger || finger == oppositeFinger)) return m.Code;
        return null;
    }
}
