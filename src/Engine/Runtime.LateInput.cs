using Engine.Input;

namespace Engine;

public static partial class Runtime
{
    /// <summary>
    /// Input was applied after this frame's updates (host messages delivered just before drawing): the started,
    /// enabled scripts that derive a pose from it derive it again, so the frame about to be drawn shows it.
    /// </summary>
    public static void InputAppliedLate()
    {
        var scripts = SceneManager.Current.Scripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s is IPosedFromInput && s.Started && s.IsActiveAndEnabled) Guard(s, static x => ((IPosedFromInput)x).Repose());
        }
    }
}
