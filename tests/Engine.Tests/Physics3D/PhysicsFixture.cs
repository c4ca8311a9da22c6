using System.Numerics;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

/// <summary>An empty scene with its physics, a static floor whose top is at y = 0, and helpers to add bodies.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected readonly PhysicsWorld3D World;
    protected readonly SceneObject Floor;

    protected PhysicsFixture()
    {
        World = PhysicsWorld3D.Of(Scene);
        Floor = Scene.CreateObject("Floor");
        Floor.Position = new Vector3(0, -0.5f, 0);
        Floor.Add<Collider3D>().Size = new Vector3(20, 1, 20);
    }

    protected SceneObject Cube(string name, Vector3 position, float size = 0.1f, bool kinematic = false, bool gravity = true)
    {
        var o = Scene.CreateObject(name);
        o.Position = position;
        o.Add<Collider3D>().Size = new Vector3(size);
        var body = o.Add<RigidBody3D>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return o;
    }

    /// <summary>Frames of 0.02 s: one physics step each.</summary>
    protected static void Steps(int n) => Frames(n, Runtime.FixedStepSeconds);
}
