using System.Globalization;
using Engine;
using Raylib_cs;
using Rehab;
using TextAlign = Engine.UI.TextAlign;

namespace App.Desk;

/// <summary>The panel's rows of controls, top to bottom; each returns the height where the next row starts.</summary>
public sealed partial class DeskPanel
{
    float Scenes(float x, float y, float right)
    {
        RowLabel(x, y, "场景 scene");
        var keys = SceneTable.StartRows;
        float bx = x + LabelWidth, bw = (right - bx - 2 * Gap) / 3;
        // The scene keys as a host sends them, then the applet scene and the start scene, which only the desk opens.
        int cells = keys.Count + 2;
        for (int i = 0; i < cells; i++)
        {
            var r = new Rectangle(bx + (i % 3) * (bw + Gap), y + (i / 3) * (Row + Gap), bw, Row);
            if (i < keys.Count)
            {
                if (_ui.Button(r, keys[i].Key, SceneManager.ActiveSceneName == keys[i].Scene)) Send("androidLoadScene", keys[i].Key);
            }
            else
            {
                string scene = i == keys.Count ? "AppletScene" : "StartScene";
                if (_ui.Button(r, scene, SceneManager.ActiveSceneName == scene)) LoadLater(scene);
            }
        }
        return y + (cells + 2) / 3 * (Row + Gap) + 4;
    }

    // A method of its own: a lambda in the loop above would allocate its capture on every drawn frame.
    static void LoadLater(string scene) => HostMessages.PostAction(() => SceneManager.Load(scene));

    float Actions(float x, float y, float right)
    {
        RowLabel(x, y, "动作 action");
        float bx = x + LabelWidth, bw = (right - bx - 12 * 2) / 13;
        for (int i = 1; i <= 13; i++)
            if (_ui.Button(new Rectangle(bx + (i - 1) * (bw + 2), y, bw, Row), i.ToString(CultureInfo.InvariantCulture)))
                Send("androidLoadAction", i.ToString(CultureInfo.InvariantCulture));
        y += Row + Gap;

        RowLabel(x, y, "运行 run");
        float w4 = (right - bx - 3 * Gap) / 4;
        if (_ui.Button(new Rectangle(bx, y, w4, Row), "Run")) Send("androidRunAction");
        if (_ui.Button(new Rectangle(bx + (w4 + Gap), y, w4, Row), "Pause")) Send("androidPause");
        if (_ui.Button(new Rectangle(bx + 2 * (w4 + Gap), y, w4, Row), "Resume")) Send("androidResume");
        var auto = _session.AutoRun;
        if (auto != null && _ui.Button(new Rectangle(bx + 3 * (w4 + Gap), y, w4, Row), AutoLabel(auto.DelaySeconds), auto.Enabled))
            auto.Enabled = !auto.Enabled;
        y += Row + Gap;

        RowLabel(x, y, "手型 hand");
        for (int i = 0; i < HandTypes.Length; i++)
            if (_ui.Button(new Rectangle(bx + i * (w4 + Gap), y, w4, Row), HandTypeLabels[i]))
                Send("androidSetHandType", HandTypeLabels[i]);
        return y + Row + Gap + 4;
    }

    float Fingers(float x, float y, float right)
    {
        float bx = x + LabelWidth;
        for (int f = 0; f < 5; f++)
        {
            RowLabel(x, y - 2, FingerNames[f]);
            float before = _fingers.Angles[f];
            float after = _ui.Slider(10 + f, new Rectangle(bx, y + 2, right - bx - 40, 18), before, 0, 180);
            if (after != before) _fingers.SetAngle(f, after);
            DeskUi.Label(new Rectangle(right - 36, y, 36, 22), ((int)MathF.Round(_fingers.Angles[f])).ToString(CultureInfo.InvariantCulture), DeskUi.Ink, TextAlign.Right);
            y += 22;
        }
        y += 2;
        RowLabel(x, y, "手 / 模式");
        float sw = 30;
        for (int i = 0; i < HandTypes.Length; i++)
            if (_ui.Button(new Rectangle(bx + i * (sw + 2), y, sw, Row), HandTypeLabels[i], _fingers.Hand == HandTypes[i]))
                _fingers.SetHand(HandTypes[i]);
        float mx = bx + 4 * (sw + 2) + 8, mw = (right - mx - 7 * 2) / 8;
        for (int i = 0; i < Modes.Length; i++)
            if (_ui.Button(new Rectangle(mx + i * (mw + 2), y, mw, Row), Modes[i].ToString(CultureInfo.InvariantCulture), _fingers.Mode == Modes[i]))
                _fingers.SetMode(Modes[i]);
        y += Row + Gap;
        float w3 = (right - bx - 2 * Gap) / 3;
        if (_ui.Button(new Rectangle(bx, y, w3, Row), "Astart")) Send("Astart");
        if (_ui.Button(new Rectangle(bx + w3 + Gap, y, w3, Row), "手套 glove", _fingers.GloveOn)) _fingers.GloveOn = !_fingers.GloveOn;
        if (_ui.Button(new Rectangle(bx + 2 * (w3 + Gap), y, w3, Row), "发送 send")) _fingers.SendNow();
        return y + Row + Gap + 4;
    }

    float Games(float x, float y, float right)
    {
        RowLabel(x, y, "游戏 game");
        float bx = x + LabelWidth, bw = (right - bx - 4 * Gap) / 5;
        if (_ui.Button(new Rectangle(bx, y, bw, Row), "A")) Send("androidVirtualButton", "A");
        if (_ui.Button(new Rectangle(bx + bw + Gap, y, bw, Row), "B")) Send("androidVirtualButton", "B");
        for (int d = 1; d <= 3; d++)
            if (_ui.Button(new Rectangle(bx + (d + 1) * (bw + Gap), y, bw, Row), DifficultyLabels[d - 1]))
                Send("androidDifficulty", d.ToString(CultureInfo.InvariantCulture));
        return y + Row + Gap + 4;
    }
}
