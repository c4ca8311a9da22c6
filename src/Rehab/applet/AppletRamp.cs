using System.Collections;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>The applet actions' slider ramp: 50 steps of 0.02, each followed by a wait of 0.005 s of scaled time.</summary>
public static class AppletRamp
{
    public const int Steps = 50;
    public const float Step = 0.02f;
    public const float StepWaitSeconds = 0.005f;

    /// <summary>Raises the slider step by step; the sum of the 32-bit steps ends just below 1.</summary>
    public static IEnumerable Up(Slider slider) => Run(slider, Step);

    /// <summary>Lowers the slider step by step; the slider holds a sum below 0 at 0.</summary>
    public static IEnumerable Down(Slider slider) => Run(slider, -Step);

    static IEnumerable Run(Slider slider, float step)
    {
        for (int i = 0; i < Steps; i++)
        {
            slider.Value += step;
            yield return Wait.Seconds(StepWaitSeconds);
        }
    }
}
