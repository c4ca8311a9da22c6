/*
 * Checks how 3D colliders shape contact: triggers let bodies through, static colliders follow
 * their transforms, and shape, centre and scale decide the height at which a body rests. The tests
 * drop a body, run enough steps for it to settle and compare its height with one worked out from
 * the sizes.
 */
using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public class ColliderTests : PhysicsFixture
{
    [Theory]
    [InlineData(true, true)]    // the falling cube is a trigger
    [InlineData(false, true)]   // the floor is a trigger
    [InlineData(false, false)]  // neither: it lands
    public void Trigger_colliders_take_part_in_no_contact(bool cubeTrigger, bool floorTrigger)
    {
        var cube = Cube("Cube", new Vector3(0, 0.5f, 0));
        cube.Get<Collider3D>()!.IsTrigger = cubeTrigger;
        // Only one of the pair is ever a trigger: the first row leaves the floor solid, so the
        // cube's own flag must be enough.
        Floor.Get<Collider3D>()!.IsTrigger = floorTrigger && !cubeTrigger;
        Steps(60);
        // Sixty steps are 1.2 s, a free fall of about 7 m; a cube that landed stays at 0.05.
        bool passedThrough = cube.Position.Y < -0.2f;
        Assert.Equal(cubeTrigger || floorTrigger, passedThrough);
    }

    [Fact]
    public void A_trigger_made_solid_again_collides()
    {
        var cube = Cube("Cube", new Vector3(0, 0.3f, 0));
        cube.Get<Collider3D>()!.IsTrigger = true;
        // Without gravity the cube waits above the floor until it is solid again.
        cube.Get<RigidBody3D>()!.UseGravity = false;
        Steps(5);
        cube.Get<Collider3D>()!.IsTrigger = false;
        cube.Get<RigidBody3D>()!.UseGravity = true;
        Steps(100);
        Assert.InRange(cube.Position.Y, 0.04f, 0.06f);
    }

    [Fact]
    public void Static_collider_follows_its_transform()
    {
        var cube = Cube("Cube", new Vector3(5, 1, 0));
        // Lets the floor enter the simulation at its old place first, so the move has to reach an
        // existing body.
        Steps(1);
        Floor.Position = new Vector3(5, 0, 0); // top now at y = 0.5
        Steps(100);
        Assert.InRange(cube.Position.Y, 0.54f, 0.56f);
    }

    [Theory]
    [InlineData(ColliderShape.Sphere, 0.02f)]   // rests on its radius
    [InlineData(ColliderShape.Cylinder, 0.03f)] // upright, on half its length
    [InlineData(ColliderShape.Capsule, 0.02f)]  // lying, on its radius
    public void Round_shapes_rest_on_their_extent(ColliderShape kind, float restingHeight)
    {
        var o = Scene.CreateObject("Round");
        o.Position = new Vector3(0, restingHeight + 0.05f, 0);
        // A quarter turn about Z lays the capsule's long axis, Y, along X.
        if (kind == ColliderShape.Capsule) o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var col = o.Add<Collider3D>();
        col.Shape = kind;
        col.Radius = 0.02f;
        col.Length = 0.06f;
        o.Add<RigidBody3D>().AngularDamping = 0.2f;
        Steps(150);
        Assert.InRange(o.Position.Y, restingHeight - 0.002f, restingHeight + 0.002f);
    }

    [Fact]
    public void Collider_centre_and_object_scale_shape_the_body()
    {
        var cube = Cube("Cube", new Vector3(0, 1, 0), size: 1f);
        cube.LocalScale = new Vector3(0.2f);
        // Scale applies to the centre too: 0.5 × 0.2 = 0.1, half the scaled edge of 0.2.
        cube.Get<Collider3D>()!.Center = new Vector3(0, 0.5f, 0); // bottom face at the object's origin
        Steps(150);
        Assert.InRange(cube.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_small_falling_body_lands_on_a_thin_plate_instead_of_passing_through()
    {
        var plate = Scene.CreateObject("Plate");
        plate.Position = new Vector3(0, 0.1f, 0);
        var col = plate.Add<Collider3D>();
        col.Shape = ColliderShape.Cylinder;
        col.Radius = 0.1f;
        col.Length = 0.012f; // top at 0.106
        var cube = Cube("Cube", new Vector3(0, 0.3f, 0), size: 0.034f);
        Steps(100);
        // The cube arrives at about 1.9 m/s, 0.037 a step or three times the plate's thickness.
        // Half its edge, 0.017, above the plate's top is the resting height; had it passed
        // through, it would lie at 0.017.
        Assert.InRange(cube.Position.Y, 0.106f + 0.017f - 0.002f, 0.106f + 0.017f + 0.002f);
    }
}
