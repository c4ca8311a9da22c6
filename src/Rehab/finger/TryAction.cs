using System.Collections;
using System.Numerics;
using Engine;

namespace Rehab;

/// <summary>
/// What the three try actions share: the rig and controller references, the camera looking down on the
/// prop, and the sweep of <c>slider1</c> that <see cref="play"/> starts (the host's frames move it otherwise).
/// They have the operations of the action contract; the first two declare it.
/// </summary>
public abstract class TryAction : ActionScriptBase
{
    public Hand hand = null!;
    public HandController groupController = null!;

    static readonly Vector3 CameraPosition = new(0, 0.97f, -0.24f);
    static readonly Vector3 CameraRotation = new(45.5f, 0, 0);
    const float CameraFieldOfView = 41f;

    const int SweepSteps = 50;
    const float SweepStep = 0.02f;
    const float SweepStepSeconds = 0.005f;
    const float SweepHoldSeconds = 1f;

    protected override void Start()
    {
        hand = Hand.instance;
        groupController = HandController.instance;
    }

    /// <summary>The arm placement.</summary>
    public abstract void initStart();

    /// <summary>Shows the prop and the action light and places the prop.</summary>
    public abstract void initGameObject();

    /// <summary>Applies the joint tracks from <c>slider1</c>.</summary>
    public abstract void hold();

    public void initCamera()
    {
        var camera = groupController.cameraMain;
        camera.SceneObject.Position = CameraPosition;
        camera.FieldOfView = CameraFieldOfView;
        hand.setRotation(camera.SceneObject, CameraRotation);
    }

    /// <summary>Shows a prop, then the action light, and puts the prop at its world position, unrotated.</summary>
    protected void ShowProp(SceneObject prop, Vector3 position)
    {
        prop.SetActive(true);
        groupController.actionLight.SetActive(true);
        hand.setPosition(prop, position);
        hand.setRotation(prop, Vector3.Zero);
    }

    /// <summary>Waits 1 s, raises <c>slider1</c> by 0.02 fifty times, waits 1 s, lowers it the same way.</summary>
    public IEnumerator init()
    {
        var slider = groupController.slider1;
        yield return Wait.Seconds(SweepHoldSeconds);
        for (int i = 0; i < SweepSteps; i++)
        {
            slider.Value += SweepStep;
            yield return Wait.Seconds(SweepStepSeconds);
        }
        yield return Wait.Seconds(SweepHoldSeconds);
        for (int i = 0; i < SweepSteps; i++)
        {
            slider.Value -= SweepStep;
            yield return Wait.Seconds(SweepStepSeconds);
        }
    }

    public void play() => StartRoutine(init());
}
