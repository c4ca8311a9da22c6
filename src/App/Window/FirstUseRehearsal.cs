using System.Numerics;
using Engine;
using Engine.Physics3D;
using Rehab;

namespace App.Window;

/// <summary>
/// Walks, on a worker thread just after the window's first frames, the paths whose first use costs tens of
/// milliseconds beyond compiling the system's own methods: the JSON serializer's metadata for the host models
/// (built per type on first use) and the 3D solver's code, which lives in its own library. Each works on
/// objects of its own, never on the loaded scene.
/// </summary>
public static class FirstUseRehearsal
{
    /// <summary>Runs the rehearsal on a worker thread; a fault in it costs only a slower first load.</summary>
    public static void Start() => ThreadPool.QueueUserWorkItem(_ =>
    {
        try { Run(); }
        catch (Exception) { } // the scene that takes the path meets any real fault itself
    });

    public static void Run()
    {
        Json();
        Physics();
        for (int i = 0; i < 64; i++) _ = Euler.ToQuaternion(new Vector3(i, 2 * i, 3 * i)); // the rotations every pose sets
    }

    /// <summary>The models the scripts write to and read from the host.</summary>
    static void Json()
    {
        string frame = Engine.Json.ToJson(new DataModel(0, 0, 0, 0, 0, 1, 0));
        _ = Engine.Json.FromJson<DataModel>(frame);
        _ = Engine.Json.ToJson(new ActionNameModel { ActionName = 1 });
    }

    /// <summary>A scene of its own with a body of every collider shape falling on a ground, a trigger and a kinematic body, stepped for a while.</summary>
    static void Physics()
    {
        var scene = new Scene("first-use rehearsal");
        var ground = scene.CreateObject("ground");
        ground.Add<Collider3D>().Size = new Vector3(2, 0.1f, 2);
        Body(scene, new Collider3D { Shape = ColliderShape.Box, Size = new Vector3(0.05f) }, new Vector3(0, 0.2f, 0));
        Body(scene, new Collider3D { Shape = ColliderShape.Sphere, Radius = 0.025f }, new Vector3(0.1f, 0.3f, 0));
        Body(scene, new Collider3D { Shape = ColliderShape.Capsule, Radius = 0.02f, Length = 0.08f }, new Vector3(-0.1f, 0.3f, 0));
        Body(scene, new Collider3D { Shape = ColliderShape.Cylinder, Radius = 0.03f, Length = 0.1f, Center = new Vector3(0, 0.05f, 0) }, new Vector3(0, 0.4f, 0.1f));
        var trigger = scene.CreateObject("trigger");
        trigger.Position = new Vector3(0, 0.1f, 0);
        trigger.Add<Collider3D>().IsTrigger = true;
        var carried = Body(scene, new Collider3D(), new Vector3(0.3f, 0.3f, 0));
        carried.Get<RigidBody3D>()!.IsKinematic = true;
        var physics = PhysicsWorld3D.Of(scene);
        ISceneSystem steps = physics;
        for (int i = 0; i < 40; i++)
        {
            carried.Position += new Vector3(0, -0.01f, 0);
            steps.FixedStep(Runtime.FixedStepSeconds);
        }
        steps.SceneUnloaded();
    }

    static SceneObject Body(Scene scene, Collider3D collider, Vector3 position)
    {
        var o = scene.CreateObject("body");
        o.Position = position;
        o.Attach(collider);
        o.Add<RigidBody3D>();
        return o;
    }
}
