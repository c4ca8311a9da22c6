using System.Numerics;
using Engine;

namespace Rehab.Games;

/// <summary>
/// Picture only: the figure's mallet swings with the strike. Its turn follows how far the figure has come
/// from its rest place towards its strike place (held up at rest, brought down onto the gopher's head at
/// the strike), so it swings down with the strike and back up with the return, on the game's own tweens.
/// </summary>
public sealed class MalletSwing : Script
{
    /// <summary>The mallet picture, a child of the figure turning about the hands.</summary>
    public SceneObject mallet = null!;
    /// <summary>Turns at rest, drawn back over the shoulder, and at the strike: degrees counter-clockwise from pointing left.</summary>
    public float restDegrees = -50f;
    public float windUpDegrees = -110f;
    public float strikeDegrees = -31f;
    /// <summary>Share of the way down at which the mallet is drawn back furthest.</summary>
    const float WindUpShare = 0.35f;

    BeachGopherController _controller = null!;
    Vector3 _fieldAtRest;

    protected override void Start()
    {
        _controller = BeachGopherController.Instance;
        _fieldAtRest = SceneObject.Parent?.Position ?? Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        var from = _controller.humanStart;
        var path = _controller.humanStop - from;
        float length2 = path.LengthSquared();
        // The field's shake after a hit carries the figure with it: that is no swing.
        var shaken = (SceneObject.Parent?.Position ?? Vector3.Zero) - _fieldAtRest;
        float t = length2 > 0f ? Math.Clamp(Vector3.Dot(SceneObject.Position - shaken - from, path) / length2, 0f, 1f) : 0f;
        // Drawn back first, then brought down faster and faster onto the head: a swing, not a slide.
        float z = t < WindUpShare
            ? restDegrees + (windUpDegrees - restDegrees) * (t / WindUpShare)
            : windUpDegrees + (strikeDegrees - windUpDegrees) * Square((t - WindUpShare) / (1f - WindUpShare));
        mallet.LocalEulerAngles = new Vector3(0f, 0f, z);
    }

    static float Square(float x) => x * x;
}
