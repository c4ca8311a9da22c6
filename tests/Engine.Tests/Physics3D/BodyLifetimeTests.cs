/*
 * Follows 3D bodies as their objects are switched off, destroyed, reparented, moved by hand or
 * unloaded with their scene. The tests change scene objects, run Steps so that the physics world
 * picks the change up, then read the world's body count, the body's motion kind or the resulting
 * position.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public class BodyLifetimeTests : PhysicsFixture
{
    [Fact]
    public void Inactive_and_destroyed_objects_leave_the_simulation()
    {
        var a = Cube("A", new Vector3(0, 1, 0));
        var b = Cube("B", new Vector3(1, 1, 0));
        Steps(1);
        // The fixture's floor and the two cubes; after the removals below only the floor is left.
        Assert.Equal(3, World.BodyCount);
        a.SetActive(false);
        SceneObject.Destroy(b);
        Steps(2);
        Assert.Equal(1, World.BodyCount);
        Assert.Null(World.MotionOf(a));
    }

    [Fact]
    public void Reactivated_object_starts_again_from_its_transform_at_rest()
    {
        var a = Cube("A", new Vector3(0, 1, 0));
        Steps(20);
        a.SetActive(false);
        a.Position = new Vector3(0, 2, 0);
        Steps(5);
        Assert.Equal(2f, a.Position.Y);
        a.SetActive(true);
        Steps(2);
        // From rest, one step of gravity drops it about 0.004. The speed of the earlier fall, near
        // 3.7 m/s, would take it 0.07 further down per step.
        Assert.InRange(a.Position.Y, 1.99f, 2f);
    }

    [Fact]
    public void A_rigid_body_added_to_a_static_collider_makes_it_fall()
    {
        var o = Scene.CreateObject("Late");
        o.Position = new Vector3(0, 1, 0);
        o.Add<Collider3D>().Size = new Vector3(0.1f);
        Steps(5);
        // A collider without a RigidBody3D is a static body.
        Assert.Equal(BodyMotion.Static, World.MotionOf(o));
        o.Add<RigidBody3D>();
        Steps(20);
        Assert.Equal(BodyMotion.Dynamic, World.MotionOf(o));
        Assert.True(o.Position.Y < 0.95f);
    }

    [Fact]
    public void A_child_body_is_carried_by_its_parent_and_falls_once_let_go()
    {
        var wrist = Scene.CreateObject("Wrist");
        wrist.Position = new Vector3(0, 1, 0);
        var cube = Cube("Cube", new Vector3(0, 0.9f, 0));
        cube.SetParent(wrist);
        Steps(1);
        Assert.Equal(BodyMotion.Kinematic, World.MotionOf(cube));
        // 50 moves of 0.01 carry the cube 0.5 along x, while its height must not change although
        // it has gravity.
        for (int i = 0; i < 50; i++)
        {
            wrist.Position += new Vector3(0.01f, 0, 0);
            Steps(1);
        }
        Assert.Equal(new Vector3(0.5f, 0.9f, 0).X, cube.Position.X, 4);
        Assert.Equal(0.9f, cube.Position.Y, 4);
        cube.SetParent(null);
        Steps(1);
        Assert.Equal(BodyMotion.Dynamic, World.MotionOf(cube));
        Steps(30);
        Assert.True(cube.Position.Y < 0.5f);
        Assert.Equal(0.5f, cube.Position.X, 2); // released at rest: the carry gave it no velocity
    }

    [Fact]
    public void Moving_kinematic_body_pushes_a_dynamic_one()
    {
        var pusher = Cube("Pusher", new Vector3(-0.5f, 0.1f, 0), size: 0.2f, kinematic: true);
        var box = Cube("Box", new Vector3(0, 0.05f, 0));
        Steps(10);
        // 40 moves of 0.02 bring the pusher's centre to 0.3 and its front face to 0.4, well past
        // the box's start.
        for (int i = 0; i < 40; i++)
        {
            pusher.Position += new Vector3(0.02f, 0, 0); // 1 m/s
            Steps(1);
        }
        Assert.True(box.Position.X > 0.2f, $"pushed to {box.Position.X}");
    }

    [Fact]
    public void Kinematic_teleport_does_not_fling_bodies()
    {
        var pusher = Cube("Pusher", new Vector3(-3, 0.1f, 0), size: 0.2f, kinematic: true);
        var box = Cube("Box", new Vector3(0, 0.05f, 0));
        Steps(10);
        // Read as motion, 3.3 m in a step of 0.02 s would be 165 m/s. The pusher's near face ends
        // at 0.2, clear of the box's at 0.05, so the box has no reason to move.
        pusher.Position = new Vector3(0.3f, 0.1f, 0); // placed beside the box
        Steps(30);
        Assert.InRange(box.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void Unloading_the_scene_ends_its_physics()
    {
        Cube("A", new Vector3(0, 1, 0));
        Steps(2);
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadNow("Other");
        Steps(2);
        // Nothing asked for physics in the new scene, so finding a world here would mean the old
        // one had been carried over.
        Assert.Null(SceneManager.Current.GetSystem<PhysicsWorld3D>());
    }
}
