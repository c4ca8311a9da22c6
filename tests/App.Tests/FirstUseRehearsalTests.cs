/*
 * Loads a real scene, runs five frames, and records its objects, body count and system count. It
 * then runs the rehearsal with listeners on host calls and the log, and compares everything
 * afterwards.
 */
using App.Window;
using Engine;
using Engine.Physics3D;
using Scenes;

namespace App.Tests;

/// <summary>The launch's rehearsal of first-use paths works on objects of its own: the loaded scene, its physics and the host hear nothing of it.</summary>
public class FirstUseRehearsalTests
{
    [Fact]
    public void The_rehearsal_leaves_the_loaded_scene_its_physics_and_the_host_alone()
    {
        Runtime.Reset();
        SceneCatalog.RegisterAll();
        var scene = SceneManager.LoadNow("TaskOrientScene");
        for (int i = 0; i < 5; i++) Runtime.Frame(1f / 60f);
        var physics = PhysicsWorld3D.Of(scene);
        int bodies = physics.BodyCount, systems = scene.Systems.Count;
        // ToArray fixes the paths and positions now; a lazy query would read the scene again after
        // the rehearsal and compare it with itself.
        var objects = scene.AllObjects.Select(o => (o.Path, o.Position)).ToArray();
        var heard = new List<string>();
        void OnCall(HostCall c) => heard.Add(c.ToString());
        void OnLog(LogEntry e) => heard.Add(e.Text);
        HostActivity.Called += OnCall;
        Log.Written += OnLog;
        try
        {
            FirstUseRehearsal.Run();
        }
        finally
        {
            // These events belong to types, not to this test, so the handlers come off even when
            // the rehearsal throws.
            HostActivity.Called -= OnCall;
            Log.Written -= OnLog;
        }
        Assert.Empty(heard);
        Assert.Same(scene, SceneManager.Current);
        Assert.Equal(systems, scene.Systems.Count);
        Assert.Equal(bodies, physics.BodyCount);
        Assert.Equal(objects, scene.AllObjects.Select(o => (o.Path, o.Position)).ToArray());
    }
}
