/*
 * Runs two actions in a row in one scene to check that the second copes with what the first left
 * behind. The first test uses action 8 to leave props out, then expects a high-order action to
 * show one object and one piece of furniture. The second tosses an object, which leaves its body
 * under physics, then carries the same object and checks the release and the return. Between runs
 * a frame passes and a new AutoHost is made.
 */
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
        // A new host starts its phase count at zero and skips the calls already recorded; the old
        // one would stay finished.
        host = new AutoHost(s);
        host.Load(index);
        Assert.Equal(1, host.Phase);
        var active = Props.Where(p => TaskSceneFixture.Obj(p).ActiveSelf).OrderBy(p => p);
        // Both sides are sorted, so the order of Props does not matter.
        Assert.Equal(new[] { shown, furniture }.OrderBy(p => p), active);
        // The ice cake copy is not among Props, so it is checked by itself.
        Assert.False(s.Controller.gameObjectIceCake!.ActiveSelf);
    }

    [Theory]
    [InlineData("11", "9", "Dice")]
    [InlineData("12", "10", "Block")]
    public void After_a_toss_the_carry_action_still_lets_go_in_mid_air_and_sets_the_object_back(string toss, string carry, string name)
    {
        using var s = new TaskSceneFixture();
        var host = new AutoHost(s);
        host.Load(toss);
        host.RunToFinish();
        s.Frames(1);
        var obj = TaskSceneFixture.Obj(name);
        // Establishes the starting condition: the toss has left the body dynamic, so a carry that
        // did not reset it would drop the object in mid-air.
        Assert.False(obj.Get<Engine.Physics3D.RigidBody3D>()!.IsKinematic);

        host = new AutoHost(s);
        host.Load(carry);
        host.RunToReport(5); // let go at the end of the forward carry, and about to be grasped again
        var letGo = obj.Position;
        host.RunToReport(6);
        Assert.True(System.Numerics.Vector3.Distance(letGo, obj.Position) < 1e-5f, "it stays where it was let go");
        host.RunToFinish();
        // Gives physics time to move the object if it was set back badly; the 3 cm margin allows
        // for settling.
        s.Frames(60);
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(0f, -0.0881f, 0.999f), obj.Position) < 0.03f,
            $"set back at {obj.Position}");
    }
}
