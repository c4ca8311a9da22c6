using Engine;
using Raylib_cs;

namespace App.Desk;

/// <summary>
/// The panel's sections, top to bottom: the scenes, then the controls of the loaded scene's kind. Each
/// section draws from <c>y</c> and returns where the next one starts.
/// </summary>
public sealed partial class DeskPanel
{
    float Sections(float x, float y, float right)
    {
        y = Scenes(x, y, right);
        return Kind switch
        {
            SceneKind.Task => Task(x, y, right),
            SceneKind.Finger => Fingers(x, y, right),
            SceneKind.Game => Games(x, y, right),
            _ => y,
        };
    }

    float Scenes(float x, float y, float right)
    {
        SectionTitle(x, y, "场景 scene — 任何场景都可切换 works from every scene");
        y += 17;
        var choices = DeskLabels.Scenes;
        float bw = (right - x - Gap) / 2;
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            var r = new Rectangle(x + (i % 2) * (bw + Gap), y + (i / 2) * (Row + Gap), bw, Row);
            if (_ui.Button(r, c.Label, SceneManager.ActiveSceneName == c.Scene, c.Hint)) _switch.Open(c.Key, c.Scene);
        }
        return y + (choices.Length + 1) / 2 * (Row + Gap) + 6;
    }
}
