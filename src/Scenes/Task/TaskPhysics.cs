using System.Numerics;
using Engine;
using Engine.Physics3D;
using Rehab;

namespace Scenes;

/// <summary>
/// The task scene's 3D physics: the furniture, the table, the dishes and the open box collide as static shapes
/// (taken from their meshes); the cube, dice, block and golf ball are bodies. All bodies start kinematic, so an
/// object stays where an action leaves it until an action lets it fall; the cube starts as a gravity-free trigger,
/// as the utensil action's stop routine leaves it.
/// </summary>
static class TaskPhysics
{
    public static void Add(Scene scene, TaskController c)
    {
        PhysicsWorld3D.Of(scene);
        foreach (var name in (string[])["Room/Floor", "Room/Counter", "Room/FarTable"])
            CollideAsMeshes(scene.FindAny(name) ?? throw new InvalidOperationException($"The task scene has no {name}."));
        CollideAsMeshes(c.Table);
        CollideAsMeshes(c.DishStart);
        CollideAsMeshes(c.DishEnd);
        CollideAsMeshes(c.Box);

        var cube = Body(c.UtensilCube, Box(new Vector3(0.034f)), mass: 0.02f);
        cube.Get<RigidBody3D>()!.UseGravity = false;
        cube.Get<Collider3D>()!.IsTrigger = true;
        // Boxes where the cubes are drawn, off their pivots; a plastic dice and a wooden block of about 6 g.
        Body(c.Dice, new Collider3D { Size = new Vector3(TaskProps.DiceSize), Center = TaskProps.DiceCentre }, mass: 0.0065f, restitution: 0.3f);
        Body(c.Block, new Collider3D { Size = TaskProps.BlockSize, Center = TaskProps.BlockCentre }, mass: 0.006f, restitution: 0.2f);
        var ball = Body(c.Golfball, new Collider3D { Shape = ColliderShape.Sphere, Radius = TaskProps.GolfballRadius }, mass: 0.046f, restitution: 0.6f);
        ball.Get<RigidBody3D>()!.AngularDamping = 0.08f;
    }

    static Collider3D Box(Vector3 size) => new() { Size = size };

    static SceneObject Body(SceneObject prop, Collider3D collider, float mass, float restitution = 0f)
    {
        collider.Restitution = restitution;
        prop.Attach(collider);
        var body = prop.Add<RigidBody3D>();
        body.IsKinematic = true;
        body.Mass = mass;
        return prop;
    }

    /// <summary>Static colliders matching the box and cylinder meshes of an object and its pieces.</summary>
    static void CollideAsMeshes(SceneObject o)
    {
        var mesh = o.Get<MeshShape>();
        if (mesh is { Kind: MeshKind.Box or MeshKind.Cylinder, RotationDegrees.X: 0, RotationDegrees.Y: 0, RotationDegrees.Z: 0 })
            o.Attach(mesh.Kind == MeshKind.Box
                ? new Collider3D { Size = mesh.Size, Center = mesh.Offset }
                : new Collider3D { Shape = ColliderShape.Cylinder, Radius = mesh.Size.X / 2, Length = mesh.Size.Y, Center = mesh.Offset });
        foreach (var child in o.Children) CollideAsMeshes(child);
    }
}
