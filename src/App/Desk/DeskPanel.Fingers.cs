/*
 * Draws the finger section and acts on its input in the same pass, working down from y and
 * returning the y where the next section can start. Sliders, hand and mode buttons, the glove
 * toggle and the single send go through _fingers, while the demonstration goes out directly as a
 * message. Lit hand and mode buttons follow the open finger scene first and _fingers otherwise, so
 * a click need not light its button at once.
 */
using Raylib_cs;
using TextAlign = Engine.UI.TextAlign;

namespace App.Desk;

/// <summary>The finger scene's controls: five finger angles, the hands shown, the trainer mode, the demonstration, the glove stand-in.</summary>
public sealed partial class DeskPanel
{
    /// <summary>
    /// One text per whole degree, made once so that drawing the angles builds no strings; the index
    /// is the angle itself, 0 to 180.
    /// </summary>
    static readonly string[] AngleTexts = Enumerable.Range(0, 181).Select(a => $"{a}°").ToArray();
    const string SliderHint = "finger angle 0–180°: streams androidSetFingers {\"Data\":[t,i,m,r,p,hand,mode]} while it moves";

    // Lit: what the scene shows (a host may have chosen it); the desk's own choice outside the finger scene.
    int ShownHand => _fingerScene?.Hand ?? _fingers.Hand;
    int? ShownMode => _fingerScene is { } s ? s.Mode : _fingers.Mode;

    float Fingers(float x, float y, float right)
    {
        SectionTitle(x, y, "手指角度 finger angles (0 张开 open – 180 弯曲 bent)");
        y += 18;
        for (int f = 0; f < 5; f++)
        {
            DeskUi.Label(new Rectangle(x, y, 94, 20), DeskLabels.FingerNames[f], DeskUi.Dim);
            float before = _fingers.Angles[f];
            // The track comes from FingerSlider, which wants the window width, hence right + Pad.
            // Its 18 and 22 pixel steps repeat the ones used here, so changing one side alone
            // parts the labels from their tracks.
            float after = _ui.Slider(10 + f, FingerSlider(f, right + Pad), before, 0, 180, SliderHint);
            // Only a moved slider reaches SetAngle; an idle redraw sets nothing.
            if (after != before) _fingers.SetAngle(f, after);
            DeskUi.Label(new Rectangle(right - 42, y, 42, 20), AngleTexts[(int)MathF.Round(_fingers.Angles[f])], DeskUi.Ink, TextAlign.Right);
            y += 22;
        }
        y += 4;
        SectionTitle(x, y + 5, "手 hands");
        float hx = x + 60, hw = (right - hx - 3 * Gap) / 4;
        for (int i = 0; i < 4; i++)
        {
            var (code, c) = DeskLabels.HandTypes[i];
            if (_ui.Button(new Rectangle(hx + i * (hw + Gap), y, hw, Row), c.Label, ShownHand == code, c.Hint)) _fingers.SetHand(code);
        }
        y += Row + Gap + 2;
        SectionTitle(x, y, "模式 mode — 训练器 trainer: 握拳 grip · 拇指对指 thumb meets a finger · 尝试 try with a prop");
        y += 17;
        float mw = (right - x - 3 * Gap) / 4;
        for (int i = 0; i < DeskLabels.Modes.Length; i++)
        {
            var (code, c) = DeskLabels.Modes[i];
            var r = new Rectangle(x + (i % 4) * (mw + Gap), y + (i / 4) * (Row + Gap), mw, Row);
            if (_ui.Button(r, c.Label, ShownMode == code, c.Hint)) _fingers.SetMode(code);
        }
        // Room for exactly two rows of four modes: index 5 (mode 21) lands in column 1, row 1, and
        // a ninth mode would overlap the buttons below.
        y += 2 * (Row + Gap) + 2;
        float w3 = (right - x - 2 * Gap) / 3;
        if (_ui.Button(new Rectangle(x, y, w3, Row), "演示 demo (Astart)", false, "Astart: the controller's own 18-second demonstration sequence"))
            Send("Astart");
        if (_ui.Button(new Rectangle(x + w3 + Gap, y, w3, Row), "手套 glove", _fingers.GloveOn,
            "glove stand-in: each finger closes and opens in turn, then the whole hand", "F6"))
            _fingers.GloveOn = !_fingers.GloveOn;
        if (_ui.Button(new Rectangle(x + 2 * (w3 + Gap), y, w3, Row), "发送 send", false, "sends the current finger frame once"))
            _fingers.SendNow();
        return y + Row + Gap + 4;
    }
}
