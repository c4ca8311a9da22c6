using System.Collections;
using Engine;
using Engine.Physics2D;
using Engine.Tweens;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// One arrow's contacts: a target ("YES") is a point, and the arrow sticks in it until both go 2 s later;
/// a screen edge ("NO") costs a point of the local score, and the arrow stops, fades out and goes.
/// </summary>
public sealed class PlayArrow : Script, ITriggerEnter2D
{
    const float TargetLifeSeconds = 2f;
    const float FadeDelaySeconds = 3f;
    const int FadeSteps = 100;
    const float ShakePixels = 6f;

    static readonly RoutineBody<PlayArrow> StickIn = new(static a => a.arrowDestructionYes());
    static readonly RoutineBody<PlayArrow> FadeOut = new(static a => a.IDestory());

    public DedIvController controller = null!;
    public PlayFPS playFPS_controller = null!;
    /// <summary>True until the arrow hits a target.</summary>
    public bool is_destroy = true;

    SceneObject? _hit; // the target part this arrow struck, for the pass that starts now

    protected override void Start()
    {
        controller = DedIvController.Instance;
        playFPS_controller = PlayFPS.instance!;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "YES":
                controller.unityOnScore("1");
                if (!is_destroy) return;
                var hit = other.SceneObject;
                hit.SetActive(false);
                is_destroy = false;
                _hit = hit;
                StartRoutine(StickIn);
                break;
            case "NO":
                controller.removeScore();
                arrowDestructionNo();
                break;
        }
    }

    /// <summary>
    /// World units per canvas unit (pixel) where the target lies. The shake is 6 pixels on whole pixels: the
    /// canvas lies on a world plane here, where 6 world units would be some 60 pixels.
    /// </summary>
    static float CanvasScale(SceneObject o) => MathF.Abs(o.Parent?.LossyScale.X ?? 1f);

    void Freeze() => SceneObject.Get<Rigidbody2D>()!.Constraints = RigidbodyConstraints2D.FreezeAll;

    /// <summary>The arrow sticks in the shaking target; a new target comes at once, the old one goes with the arrow 2 s later.</summary>
    IEnumerator arrowDestructionYes()
    {
        while (true)
        {
            var hit = _hit!;
            _hit = null;
            Freeze();
            var struck = hit.Parent!;
            SceneObject.Destroy(struck, TargetLifeSeconds);
            SceneObject.SetParent(struck);
            struck.ShakePosition(TargetLifeSeconds, ShakePixels * CanvasScale(struck), vibrato: 6, randomness: 30f, snapping: true, fadeOut: true);
            playFPS_controller.randomTargets();
            yield return Wait.Seconds(TargetLifeSeconds);
            yield return Wait.NextStart;
        }
    }

    void arrowDestructionNo()
    {
        Freeze();
        StartRoutine(FadeOut);
    }

    /// <summary>Frozen for 3 s, then the arrow empties in 100 steps and goes.</summary>
    IEnumerator IDestory()
    {
        while (true)
        {
            yield return Wait.Seconds(FadeDelaySeconds);
            var image = SceneObject.Get<Image>()!;
            for (int i = 0; i < FadeSteps; i++)
            {
                image.FillAmount -= 0.01f;
                yield return Wait.Seconds(0.01f);
            }
            SceneObject.Destroy(SceneObject);
            yield return Wait.NextStart;
        }
    }
}
