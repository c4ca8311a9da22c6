/*
 * Checks the motion of single rigid bodies: falling, resting, set velocities, kinematic holding,
 * placement by script and repeatability. Most tests take a cube from the fixture, run a number of
 * 0.02 s steps and compare the result with hand-worked kinematics. The repeatability test instead
 * resets the runtime and builds its own scene twice.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public class RigidBodyTests : PhysicsFixture
{
    [Fact]
    public void Dropped_cube_lands_on_the_static_floor_and_rests_there()
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0));
        Steps(200);
        Assert.InRange(cube.Position.Y, 0.04f, 0.06f);
        Assert.True(cube.Get<RigidBody3D>()!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Fall_follows_gravity_from_the_second_step()
    {
        var cube = Cube("Cube", new Vector3(0, 5, 0));
        Steps(26); // the first step applies no gravity: 25 steps = 0.5 s of fall
        float fallen = 5 - cube.Position.Y;
        // Half of 9.81 × 0.5² is 1.23 m, allowed 10 % either way because stepping only
        // approximates the curve. The speed should be near 9.81 × 0.5 = 4.9.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.25f * 0.9f, 0.5f * 9.81f * 0.25f * 1.1f);
        Assert.InRange(-cube.Get<RigidBody3D>()!.Velocity.Y, 4.4f, 5.2f);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0));
        cube.Get<RigidBody3D>()!.Velocity = new Vector3(1, 0, 0);
        // The velocity is set before the clock stops; it must have no effect while frames run at
        // scale 0, yet survive: afterwards ten steps at 1 m/s give about 0.2.
        Clock.TimeScale = 0;
        Steps(50);
        Assert.Equal(new Vector3(0, 1, 0), cube.Position);
        Clock.TimeScale = 1;
        Steps(10);
        Assert.True(cube.Position.X > 0.1f);
    }

    [Theory]
    [InlineData(true, false)]   // kinematic: held where its transform is
    [InlineData(false, false)]  // gravity off: floats
    public void Body_without_gravity_or_kinematic_stays_in_the_air(bool kinematic, bool gravity)
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0), kinematic: kinematic, gravity: gravity);
        Steps(100);
        Assert.Equal(1f, cube.Position.Y, 4);
    }

    [Fact]
    public void Set_velocity_moves_the_body_at_that_speed()
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0), gravity: false);
        // One step puts the body into the simulation, so the velocity is set on a live body.
        Steps(1);
        cube.Get<RigidBody3D>()!.Velocity = new Vector3(0, 2, 0);
        Steps(50); // one second
        // 1 + 2 m/s × 1 s = 3 is the upper limit; the margin below allows for a slight loss of
        // speed.
        Assert.InRange(cube.Position.Y, 2.9f, 3.0f);
        Assert.InRange(cube.Get<RigidBody3D>()!.Velocity.Y, 1.9f, 2.0f);
    }

    [Fact]
    public void Velocity_set_on_a_kinematic_body_is_ignored()
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0), kinematic: true);
        cube.Get<RigidBody3D>()!.Velocity = new Vector3(0, 2, 0);
        Steps(20);
        Assert.Equal(1f, cube.Position.Y, 4);
        // Had the ignored velocity been stored, the release would send the cube up at 2 m/s, above
        // its start.
        cube.Get<RigidBody3D>()!.IsKinematic = false;
        Steps(2);
        Assert.True(cube.Position.Y < 1f, "released, it falls instead of flying off");
    }

    [Fact]
    public void A_script_that_moves_a_dynamic_body_places_it_there()
    {
        var cube = Cube("Cube", new Vector3(0, 0.05f, 0));
        Steps(20);
        // The cube already rests on the floor, so the step must take the new transform over
        // instead of writing the old body position back.
        cube.Position = new Vector3(3, 2, 1);
        Steps(1);
        Assert.Equal(3f, cube.Position.X, 3);
        // One step can add a fall of no more than about 0.004; the upper limit leaves room for
        // rounding.
        Assert.InRange(cube.Position.Y, 1.9f, 2.0001f);
    }

    [Fact]
    public void Same_start_gives_the_same_motion_every_run()
    {
        Vector3 Run()
        {
            // The reset discards the fixture's scene, so Run makes its own floor and must not use
            // the World or Floor fields.
            Runtime.Reset();
            SceneManager.Register("Test", _ => { });
            var scene = SceneManager.LoadNow("Test");
            PhysicsWorld3D.Of(scene);
            var floor = scene.CreateObject("Floor");
            floor.Position = new Vector3(0, -0.5f, 0);
            floor.Add<Collider3D>().Size = new Vector3(20, 1, 20);
            var cube = scene.CreateObject("Cube");
            cube.Position = new Vector3(0, 0.5f, 0);
            // A tilted, moving cube hits the floor corner first and tumbles, so a small difference
            // between runs would grow.
            cube.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.2f);
            cube.Add<Collider3D>().Size = new Vector3(0.1f);
            cube.Add<RigidBody3D>().Velocity = new Vector3(0.4f, 1f, 0.3f);
            Steps(150);
            return cube.Position;
        }
        // Exact equality, with no tolerance.
        Assert.Equal(Run(), Run());
    }
}
