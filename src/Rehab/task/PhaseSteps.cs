using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>The two steps every phase routine is made of: the report at a pause, and the stepped ramp.</summary>
public static class PhaseSteps
{
    /// <summary>Stops the scene clock and reports the phase that follows.</summary>
    public static void Report(TaskController controller, int phaseCode)
    {
        controller.onPause();
        controller.onAction(phaseCode);
    }

    /// <summary>
    /// A ramp of <paramref name="steps"/> steps: each adds <paramref name="step"/> to the slider (negative to go
    /// down), then waits <paramref name="waitSeconds"/> of scaled time. The first step comes at once.
    /// </summary>
    public static IEnumerable<Wait> Ramp(Slider slider, int steps, float step, float waitSeconds)
    {
        for (int i = 0; i < steps; i++)
        {
            slider.Value += step;
            yield return Wait.Seconds(waitSeconds);
        }
    }
}
