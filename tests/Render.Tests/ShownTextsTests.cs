using Render.Text;

namespace Render.Tests;

public class ShownTextsTests
{
    [Fact]
    public void The_literals_of_the_scripts_scenes_and_panel_are_all_found()
    {
        var texts = ShownTexts.Of([typeof(Rehab.HandController).Assembly, typeof(global::Scenes.SceneCatalog).Assembly, typeof(App.Window.WindowLoop).Assembly]).ToHashSet();
        // One shown by a script, one by the desk panel: with these the atlas needs no rebuild when they first show.
        Assert.Contains("手指数据帧被拒绝: ", texts);
        Assert.Contains("主机调用 calls", texts);
        Assert.True(texts.Count > 200, $"{texts.Count} literals");
    }
}
