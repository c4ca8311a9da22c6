/*
 * Draws the task scene's controls from the top down, each row passing on the y at which the next
 * one starts. Clicks go out as host messages through Send and LoadAction, except for the auto-run
 * switch, which is flipped directly. The lit buttons follow the state of the session, clock and
 * scene, not the last click.
 */
using Engine;
using Raylib_cs;

namespace App.Desk;

/// <summary>The task scene's controls: the thirteen actions by their task, run, pause, resume, auto-run and the arm shown.</summary>
public sealed partial class DeskPanel
{
    /// <summary>
    /// RunRow picks these by index, so their order must match its buttons.
    /// </summary>
    static readonly string[] RunHints =
    [
        "androidRunAction: lets the waiting phase run (also the space bar)",
        "androidPause: stops the scene clock",
        "androidResume: starts the scene clock again",
        "auto-run: answers each phase report with androidRunAction after 1 s, as a host that lets every phase run",
    ];

    float Task(float x, float y, float right)
    {
        SectionTitle(x, y, "动作 action — 按键 keys 1–9, 0, ⇧1–⇧3");
        var actions = DeskLabels.Actions;
        for (int i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            if (_ui.Button(ActionCell(i + 1, right + Pad), a.Label, _session.Phases.Action == i + 1, a.Hint, a.Key)) LoadAction(i + 1);
        }
        // The last action's cell gives the bottom of the grid, however many rows the actions fill.
        y = ActionCell(actions.Length, right + Pad).Y + Row + Gap + 2;
        y = RunRow(x, y, right);

        SectionTitle(x, y, "手臂 arm shown");
        float hx = x + 100, hw = (right - hx - 2 * Gap) / 3;
        for (int i = 0; i < 3; i++)
        {
            var (code, c) = DeskLabels.HandTypes[i];
            // _armsShown is read from the scene in Prepare; while it is null no button is lit.
            if (_ui.Button(new Rectangle(hx + i * (hw + Gap), y - 4, hw, Row), c.Label, _armsShown == code, c.Hint))
                Send("androidSetHandType", code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return y + Row + 4;
    }

    /// <summary>Run, pause, resume and (where there is one) the auto-run switch, with their keys.</summary>
    float RunRow(float x, float y, float right)
    {
        var auto = _session.AutoRun;
        int cells = auto == null ? 3 : 4;
        // Across the inner width of 410, four cells are 99.5 wide each and three are 134.
        float w = (right - x - (cells - 1) * Gap) / cells;
        if (_ui.Button(new Rectangle(x, y, w, Row), "运行 Run", false, RunHints[0], "F2")) Send("androidRunAction");
        // The key names here are only labels; ReadKeys handles the keys themselves, so a changed
        // shortcut needs both places.
        if (_ui.Button(new Rectangle(x + (w + Gap), y, w, Row), "暂停 Pause", Clock.TimeScale == 0, RunHints[1], "F3")) Send("androidPause");
        if (_ui.Button(new Rectangle(x + 2 * (w + Gap), y, w, Row), "继续 Resume", false, RunHints[2], "F4")) Send("androidResume");
        if (auto != null && _ui.Button(new Rectangle(x + 3 * (w + Gap), y, w, Row), "自动 Auto", auto.Enabled, RunHints[3], "F5"))
            auto.Enabled = !auto.Enabled;
        return y + Row + Gap + 4;
    }
}
