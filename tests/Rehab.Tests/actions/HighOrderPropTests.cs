using Engine;

namespace Rehab.Tests;

/// <summary>The high-order start routines show one object each, after every other prop was put away.</summary>
public class HighOrderPropTests
{
    static readonly string[] Props =
    [
        "Glass_low1", "Glass_low2", "Napkin", "Glass_middle1", "Glass_middle2", "Toothbrush", "Utensil", "UtensilCube",
        "DishStart", "DishEnd", "IceCake", "GlassAddPSystem", "Dice", "Block", "Golfball", "Table", "Box",
    ];

    [Theory]
    [InlineData("9", "Dice", "Table")]
    [InlineData("10", "Block", "Table")]
    [InlineData("11", "Dice", "Box")]
    [InlineData("12", "Block", "Box")]
    [InlineData("13", "Golfball", "Box")]
    public void Shows_its_object_and_its_furniture_prop_only(string index, string shown, string furniture)
    {
        using var s = new TaskSceneFixture();
        var host = new AutoHost(s);
        host.Load("8"); // leaves the utensil, dishes and an ice cake copy out
        host.RunToFinish();
        s.Frames(1);
        host = new AutoHost(s);
        host.Load(index);
        Assert.Equal(1, host.Phase);
        var active = Props.Where(p => TaskSceneFixture.Obj(p).ActiveSelf).OrderBy(p => p);
        Assert.Equal(new[] { shown, furniture }.OrderBy(p => p), active);
        Assert.False(s.Controller.gameObjectIceCake!.ActiveSelf);
    }
}
