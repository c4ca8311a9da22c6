using Engine;
using Rehab.Games;

namespace App.Desk;

/// <summary>
/// The loaded game's state in one line for the panel — running or paused, the bird's death, grade, score
/// and play time — so that nothing needs to be drawn over the game's own top bar. The text is rebuilt
/// only when one of them changes.
/// </summary>
public sealed class GameStatus
{
    bool _died, _shownDied, _paused;
    int _score = -1, _grade = -1;
    string? _time;
    string _scene = "";

    public string Text { get; private set; } = "";

    public void OnCall(HostCall call)
    {
        if (call.Method == "unityOnDeath") _died = true;
    }

    /// <summary>Once per frame in a game scene.</summary>
    public void Update()
    {
        if (Clock.TimeScale > 0) _died = false; // the bird flies again once the clock runs
        var (score, grade, time) = Read();
        bool paused = Clock.TimeScale == 0;
        string scene = SceneManager.ActiveSceneName;
        if (score == _score && grade == _grade && ReferenceEquals(time, _time) && paused == _paused && _died == _shownDied && scene == _scene && Text.Length > 0) return;
        (_score, _grade, _time, _paused, _shownDied, _scene) = (score, grade, time, paused, _died, scene);
        string state = _died ? "死亡 died — Resume (F4) 继续 goes on" : paused ? "暂停 paused — Resume (F4) 继续 goes on" : "进行中 running";
        Text = $"{state} · 难度 grade {grade} · 得分 score {score} · 时间 time {time}";
    }

    static (int score, int grade, string? time) Read() => SceneManager.ActiveSceneName switch
    {
        "BeachGopher" => Of(BeachGopherController.instance),
        "TheFarmer" => Of(TheFarmerController.instance),
        "HappyBird" => Of(HappyBirdController.instance),
        "DedIvShootsTheSun" => Of(DedIvController.instance),
        _ => (0, 0, null),
    };

    static (int, int, string?) Of<T>(GameController<T>? c) where T : GameController<T>, IGameSettings, new() =>
        c == null ? (0, 0, null) : (c.score, c.gradle, c.timerText?.Text);
}
