using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// Picture only: a bird that hit an obstacle shows it. The clock stands from that contact on, so the look
/// runs on unscaled frame time: the live bird gives way to a grey, cross-eyed one that tumbles over, until
/// play goes on (the clock runs again, however it was let go).
/// </summary>
public sealed class BirdDeathLook : Script, ITriggerEnter2D
{
    /// <summary>The dead bird's picture, a child of the bird, hidden while it lives.</summary>
    public SceneObject deadBird = null!;
    /// <summary>How far it tumbles, degrees, and in how many seconds of frame time.</summary>
    public float tumbleDegrees = 160f;
    public float tumbleSeconds = 0.4f;

    Image _live = null!;
    bool _dead;
    float _since;

    protected override void Start()
    {
        _live = SceneObject.Get<Image>()!;
        deadBird.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != "NO") return;
        _dead = true;
        _since = 0f;
        _live.Enabled = false;
        deadBird.SetActive(true);
        Tumble();
    }

    protected override void Update()
    {
        if (!_dead) return;
        if (Clock.TimeScale > 0f)
        {
            _dead = false;
            _live.Enabled = true;
            deadBird.SetActive(false);
            return;
        }
        _since += Clock.UnscaledDeltaTime;
        Tumble();
    }

    void Tumble()
    {
        float t = tumbleSeconds > 0f ? Math.Clamp(_since / tumbleSeconds, 0f, 1f) : 1f;
        deadBird.LocalEulerAngles = new Vector3(0f, 0f, -tumbleDegrees * t * (2f - t));
    }
}
