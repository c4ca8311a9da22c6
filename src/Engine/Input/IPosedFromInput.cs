namespace Engine.Input;

/// <summary>
/// A script whose per-frame work only derives a pose from input state (slider values) and may run again in
/// the same frame: input applied after the frame's updates, just before drawing, is then shown at once
/// (see <see cref="Runtime.InputAppliedLate"/>).
/// </summary>
public interface IPosedFromInput
{
    /// <summary>Derives the pose again from the current input state.</summary>
    void Repose();
}
