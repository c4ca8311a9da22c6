using Engine;

namespace Rehab;

/// <summary>
/// One row of the mode table: the trainer the mode enables, the slider that takes element 0 of the frame
/// (<see cref="TrainingModes.AllFive"/>: sliders 1 to 5 take elements 0 to 4), and the finger the
/// opposite-finger trainer brings to the thumb (null: unchanged).
/// </summary>
public readonly record struct TrainingMode(int Code, string Trainer, int Slider, int? OppositeFinger);

/// <summary>A trainer by the name the modes use, and how to find its script on the controller's object.</summary>
public readonly record struct TrainerEntry(string Name, Func<SceneObject, Script?> Find);

/// <summary>The mode codes of finger frames and the five trainers they choose between.</summary>
public static class TrainingModes
{
    public const int AllFive = 0;

    public const string Grip = "GripTightlyTrying";
    public const string Opposite = "OppositeFingerTrying";
    public const string TryOne = "ActionTryOne";
    public const string TryTwo = "ActionTryTwo";
    public const string TryThree = "ActionTryThree";

    /// <summary>Codes above this are the try actions, which place the camera themselves.</summary>
    public const int LastCameraMode = 20;

    public static readonly TrainingMode[] Rows =
    [
        new(0, Grip, AllFive, null),
        new(11, Opposite, 1, 0),
        new(12, Opposite, 2, 1),
        new(13, Opposite, 3, 2),
        new(14, Opposite, 4, 3),
        new(21, TryOne, 1, null),
        new(22, TryTwo, 1, null),
        new(23, TryThree, 1, null),
    ];

    /// <summary>The five trainers in the order a change of trainer disables them.</summary>
    public static readonly TrainerEntry[] Trainers =
    [
        new(Grip, static o => o.Get<GripTightlyTrying>()),
        new(Opposite, static o => o.Get<OppositeFingerTrying>()),
        new(TryOne, static o => o.Get<ActionGrip>()),
        new(TryTwo, static o => o.Get<ActionTryTwo>()),
        new(TryThree, static o => o.Get<ActionTryThree>()),
    ];

    public static bool TryFind(int code, out TrainingMode mode)
    {
        foreach (var row in Rows)
            if (row.Code == code) { mode = row; return true; }
        mode = default;
        return false;
    }

    /// <summary>The trainer of a name (exact comparison), or null.</summary>
    public static TrainerEntry? Trainer(string name)
    {
        foreach (var t in Trainers)
            if (string.Equals(t.Name, name, StringComparison.Ordinal)) return t;
        return null;
    }
}
