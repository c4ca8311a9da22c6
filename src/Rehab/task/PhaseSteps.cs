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
    /// A phase routine yields its waits with <c>foreach</c>; the ramp is a value, so a phase makes no new object.
    /// </summary>
    public static SliderRamp Ramp(Slider slider, int steps, float step, float waitSeconds) => new(slider, steps, step, waitSeconds);
}

/// <summary>The steps of <see cref="PhaseSteps.Ramp"/>: each move on adds the step and gives the wait after it.</summary>
public readonly struct SliderRamp(Slider slider, int steps, float step, float waitSeconds)
{
    public Enumerator GetEnumerator() => new(slider, steps, step, waitSeconds);

    public struct Enumerator(Slider slider, int steps, float step, float waitSeconds)
    {
        int _done;

        public Wait Current { get; private set; } = null!;

        public bool MoveNext()
        {
            if (_done >= steps) return false;
            _done++;
            slider.Value += step;
            Current = Wait.Seconds(waitSeconds);
            return true;
        }
    }
}
