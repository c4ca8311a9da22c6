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
        SectionTitle(x, SectionsTop, "场景 scene — 任何场景都可切换 works from every scene");
        var choices = DeskLabels.Scenes;
        float w = right + Pad;
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            if (_ui.Button(SceneCell(i, w), c.Label, SceneManager.ActiveSceneName == c.Scene, c.Hint)) _switch.Open(c.Key, c.Scene);
        }
        return ScenesBottom(w);
    }
}
