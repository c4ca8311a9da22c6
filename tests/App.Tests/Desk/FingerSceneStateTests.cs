using App.Channels;
using App.Desk;
using App.Stats;
using Engine;
using Scenes;

namespace App.Tests.Desk;

/// <summary>
/// The desk's finger controls follow the scene: they light what it shows, and take over what another host
/// chose there, so that the desk's next frame does not undo it.
/// </summary>
public class FingerSceneStateTests
{
    const float Dt = 1f / 60f;
    readonly HostInlet _inlet = new(new FingerLatency());

    public FingerSceneStateTests()
    {
        Runtime.Reset();
        SceneManager.Register(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        SceneManager.LoadNow(FingerModeSceneBuilder.Name);
        Runtime.Frame(Dt);
    }

    [Fact]
    public void The_scene_state_is_read_from_its_controller_and_followed_by_the_desk()
    {
        var desk = new FingerStream(_inlet);
        Assert.Equal(new FingerSceneState(-1, null), FingerSceneState.Read()); // no arm until a hand type arrives
        desk.Follow(FingerSceneState.Read());

        desk.SetAngle(0, 30);
        desk.Tick(0, sceneTakesFrames: true); // the desk's own choice: right arm, thumb to index
        Runtime.Frame(Dt);
        Assert.Equal(new FingerSceneState(1, 11), FingerSceneState.Read());
        desk.Follow(FingerSceneState.Read());
        Assert.Equal((1, 11), (desk.Hand, desk.Mode));

        // Another host shows both arms in the grip trainer.
        _inlet.Submit(new HostMessage("AndroidObject", HostInlet.FingerMethod, "{\"Data\":[10,20,30,40,50,2,0]}"));
        Runtime.Frame(Dt);
        Assert.Equal(new FingerSceneState(2, 0), FingerSceneState.Read());
        desk.Follow(FingerSceneState.Read());
        Assert.Equal((2, 0), (desk.Hand, desk.Mode));

        desk.SetAngle(0, 90);
        desk.Tick(1, sceneTakesFrames: true); // the desk's next frame keeps the host's arms and trainer
        Runtime.Frame(Dt);
        Assert.Equal(new FingerSceneState(2, 0), FingerSceneState.Read());

        // The opposite-finger modes share one trainer: the finger tells them apart.
        _inlet.Submit(new HostMessage("AndroidObject", HostInlet.FingerMethod, "{\"Data\":[10,0,0,0,0,0,13]}"));
        Runtime.Frame(Dt);
        Assert.Equal(new FingerSceneState(0, 13), FingerSceneState.Read());
    }

    [Fact]
    public void In_the_task_scene_the_arm_shown_is_read_from_the_rig()
    {
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        SceneManager.LoadNow("TaskOrientScene");
        Runtime.Frame(Dt);
        Assert.Equal(1, SceneArms.HandCode()); // the right arm until a host says otherwise
        _inlet.Submit(new HostMessage("AndroidObject", "androidSetHandType", "0"));
        Runtime.Frame(Dt);
        Assert.Equal(0, SceneArms.HandCode());
    }

    [Fact]
    public void Outside_the_finger_scene_there_is_nothing_to_read_and_no_controller_is_made()
    {
        SceneManager.Register(SceneCatalog.StartScene, StartSceneBuilder.Build);
        SceneManager.LoadNow(SceneCatalog.StartScene);
        Runtime.Frame(Dt);
        Assert.Null(FingerSceneState.Read());
        Assert.Null(SceneArms.HandCode());
        Assert.Null(Rehab.HandController.Existing);
    }
}
