using System.Collections;

namespace Rehab;

/// <summary>What every action script provides: its grip pose, its set-up and its phase routine.</summary>
public interface IActionInterface
{
    /// <summary>The per-frame grip pose (joint tracks read from slider1).</summary>
    void hold();
    /// <summary>The arm placement.</summary>
    void initStart();
    /// <summary>Places the camera: world position, field of view, local rotation.</summary>
    void initCamera();
    /// <summary>Shows and places the action's props.</summary>
    void initGameObject();
    /// <summary>The phase routine, run as a timed routine: one pass per start, each ended by <c>Wait.NextStart</c>.</summary>
    IEnumerator init();
    /// <summary>Starts <see cref="init"/> again as a new timed routine.</summary>
    void play();
}
