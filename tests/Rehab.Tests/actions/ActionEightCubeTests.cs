using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Rehab.Tests;

/// <summary>The cube of action 8: hidden, then riding on the utensil, then falling free and pushed off, then put back.</summary>
public class ActionEightCubeTests
{
    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void The_cube_shows_in_phase_5_falls_from_phase_7_is_pushed_back_and_is_put_back_hidden(string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var c = s.Controller;
        var cube = c.UtensilCube;
        var body = cube.Get<RigidBody3D>()!;
        var collider = cube.Get<Collider3D>()!;
        var host = new AutoHost(s);
        host.Load("8");

        host.RunToReport(4);
        Assert.False(cube.ActiveSelf);
        host.RunToReport(5);
        Assert.True(cube.ActiveSelf);
        Assert.Same(c.Utensil, cube.Parent);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.False(collider.IsTrigger);

        // Riding on the utensil through phase 6: physics does not move it off.
        var onUtensil = cube.LocalPosition;
        host.RunToReport(6);
        host.RunUntil(() => c.slider5.Value > 0.995f);
        Assert.Same(c.Utensil, cube.Parent);
        Assert.Equal(onUtensil, cube.LocalPosition);
        host.RunToReport(7);

        // Phase 7: free and under gravity, but still while the clock stands.
        Assert.Null(cube.Parent);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        var atRelease = cube.Position;
        bool Pushed() => Vector3.Distance(body.Velocity, -cube.Forward * 1.2f) < 1e-4f;
        host.RunUntil(Pushed, 400);
        Assert.True(cube.Position.Y < atRelease.Y - 0.01f, "it has been falling since the clock ran");
        // The push follows the 61st step's wait; the 62nd step comes in the same frame.
        Assert.Equal(62, (int)MathF.Round(c.slider6.Value * 100));
        s.Frames(1);
        Assert.False(Pushed(), "set once: physics takes the velocity over");

        host.RunToFinish();
        Assert.False(cube.ActiveSelf);
        Assert.True(collider.IsTrigger);
        Assert.False(body.UseGravity);
        Assert.Same(c.Utensil, cube.Parent);
        float x = arm == "right" ? -0.1605f : 0.1605f;
        Assert.True(Vector3.Distance(new Vector3(x, -0.0547f, 0.9162f), cube.Position) < 1e-4f, $"{cube.Position}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, cube.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void The_falling_cube_lands_on_the_furniture_and_each_run_leaves_one_hidden_ice_cake_copy()
    {
        using var s = new TaskSceneFixture();
        var c = s.Controller;
        var host = new AutoHost(s);
        host.Load("8");
        host.RunToReport(9);
        float y = c.UtensilCube.Position.Y;
        Assert.InRange(y, -0.2f, 0.1f); // on the far table or a dish, not fallen through
        host.RunToFinish();
        s.Frames(1);
        var firstCopy = c.gameObjectIceCake!;
        host = new AutoHost(s);
        host.Load("8");
        Assert.False(firstCopy.IsDestroyed);
        Assert.False(firstCopy.ActiveSelf);
        Assert.NotSame(firstCopy, c.gameObjectIceCake);
        Assert.True(c.gameObjectIceCake!.ActiveSelf);
    }
}
