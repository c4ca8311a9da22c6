using System.Reflection;
using System.Runtime.Loader;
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

    /// <summary>
    /// Inside the published single file the assemblies have no file of their own (an empty location); loaded
    /// from a stream they are the same. Their literals must be found all the same, or the atlas is rebuilt in
    /// the frame that first shows one of them (an action's load).
    /// </summary>
    [Theory]
    [InlineData(typeof(Rehab.HandController), "手指数据帧被拒绝: ")]
    [InlineData(typeof(App.Window.WindowLoop), "主机调用 calls")]
    public void Literals_are_found_in_an_assembly_without_a_file(Type inAssembly, string literal)
    {
        var context = new AssemblyLoadContext("without a file", isCollectible: true);
        try
        {
            using var stream = File.OpenRead(inAssembly.Assembly.Location);
            Assembly loaded = context.LoadFromStream(stream);
            Assert.Equal("", loaded.Location);
            Assert.Contains(literal, ShownTexts.Of([loaded]));
        }
        finally { context.Unload(); }
    }
}
