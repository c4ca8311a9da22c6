/*
 * Draws the controls shared by the games and sends a host-style message for each button pressed,
 * keeping no game state of its own. The active scene's name picks only the captions of the two
 * virtual buttons; the messages stay "A" and "B" whatever the game. Whether the game is paused is
 * read from Clock.TimeScale on each draw, so the display also follows a pause made elsewhere. The
 * returned y is where the next section can start.
 */
using System.Globalization;
using Engine;
using Raylib_cs;

namespace App.Desk;

/// <summary>The games' controls: the two virtual buttons by what they do in this game, the grade, pause and resume, and the status line.</summary>
public sealed partial class DeskPanel
{
    static readonly string[] GradeLabels = ["难度 grade 1", "难度 grade 2", "难度 grade 3"];
    static readonly string[] GradeHints = ["androidDifficulty \"1\"", "androidDifficulty \"2\"", "androidDifficulty \"3\""];

    /// <summary>What "A" and "B" do in each game.</summary>
    static (string a, string b) ButtonMeanings(string scene) => scene switch
    {
        "BeachGopher" => ("A 打 strike", "B (无 unused)"),
        "TheFarmer" => ("A 右移 right", "B 左移 left"),
        "HappyBird" => ("A 跳 jump", "B 回起点 to start"),
        _ => ("A 射箭 shoot", "B (无 unused)"),
    };

    float Games(float x, float y, float right)
    {
        SectionTitle(x, y, "游戏 game");
        y += 17;
        // A stopped clock turns the status line to the warning colour. FitSize shrinks a long text
        // to the row's width, and the cap of 14 keeps a short one from growing.
        DeskUi.Label(new Rectangle(x, y, right - x, 18), _game.Text, Clock.TimeScale == 0 ? DeskUi.Warn : DeskUi.Ink,
            Engine.UI.TextAlign.Left, MathF.Min(14, DeskUi.FitSize(_game.Text, right - x)));
        y += 22;
        var (a, b) = ButtonMeanings(SceneManager.ActiveSceneName);
        float w2 = (right - x - Gap) / 2;
        if (_ui.Button(new Rectangle(x, y, w2, Row), a, false, "androidVirtualButton \"A\"", "F7")) Send("androidVirtualButton", "A");
        if (_ui.Button(new Rectangle(x + w2 + Gap, y, w2, Row), b, false, "androidVirtualButton \"B\"", "F8")) Send("androidVirtualButton", "B");
        y += Row + Gap;
        // Three grades share the row; index d sends d + 1, so the first button sends "1". None is
        // ever lit, as the panel does not track the grade.
        float w3 = (right - x - 2 * Gap) / 3;
        for (int d = 0; d < 3; d++)
            if (_ui.Button(new Rectangle(x + d * (w3 + Gap), y, w3, Row), GradeLabels[d], false, GradeHints[d]))
                Send("androidDifficulty", (d + 1).ToString(CultureInfo.InvariantCulture));
        y += Row + Gap;
        float w2b = (right - x - Gap) / 2;
        // Lit while the time scale is exactly 0; a merely slowed clock does not count as paused.
        if (_ui.Button(new Rectangle(x, y, w2b, Row), "暂停 Pause", Clock.TimeScale == 0, "androidPause: stops the game's clock", "F3")) Send("androidPause");
        if (_ui.Button(new Rectangle(x + w2b + Gap, y, w2b, Row), "继续 Resume", false, "androidResume: the game goes on", "F4")) Send("androidResume");
        return y + Row + Gap + 4;
    }
}
