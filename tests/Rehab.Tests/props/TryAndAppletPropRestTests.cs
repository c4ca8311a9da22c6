using Engine;
using Rehab.Tests.Applet;
using Scenes;

namespace Rehab.Tests;

/// <summary>
/// What the try actions and the applet set out stands on something where they put it: the bottom of what a
/// prop draws lies within 3 mm of the top of what is under it (counter, stand, table), whichever drawing of it
/// the arms on show call for.
/// </summary>
public class TryAndAppletPropRestTests
{
    const float Limit = 0.003f;

    [Theory]
    [InlineData(21, 1, "Glass")]
    [InlineData(21, 0, "Glass")]
    [InlineData(21, 2, "Glass")]
    [InlineData(22, 1, "Dice")]
    [InlineData(23, 2, "Dice")]
    public void A_try_actions_prop_stands_where_the_action_puts_it(int mode, int handType, string propName)
    {
        using var h = new SceneHarness(FingerModeSceneBuilder.Name);
        h.Frames(1);
        h.Send("androidSetFingers", $"{{\"Data\":[0,0,0,0,0,{handType},{mode}]}}").Frames(1);
        AssertStands(SceneManager.Current.FindAny(propName)!);
    }

    [Theory]
    [InlineData(1, "Glass")]
    [InlineData(2, "Block1")]
    [InlineData(2, "Block2")]
    [InlineData(2, "Block3")]
    [InlineData(2, "Block4")]
    [InlineData(3, "Block1")]
    [InlineData(3, "Block4")]
    public void An_applet_prop_stands_on_the_table_where_the_action_puts_it(int action, string propName)
    {
        using var a = new AppletScene(action);
        AssertStands(a.Find(propName));
    }

    static void AssertStands(SceneObject prop)
    {
        Assert.True(prop.ActiveInHierarchy, $"{prop.Name} is shown");
        float gap = DrawnBox.RestGap(prop, Limit);
        Assert.True(MathF.Abs(gap) <= Limit, $"{prop.Name}: {gap * 1000:F1} mm over the surface under it");
    }
}
