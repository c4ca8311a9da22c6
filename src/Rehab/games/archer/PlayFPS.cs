using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Tweens;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The bow, its arrows and the targets: the bow sweeps to +60°, 0°, −60° and 0° every 12 s with the
/// figure leaning the same way; a shot leaves in the bow's direction; one target always waits near the top.
/// </summary>
public sealed class PlayFPS : Script
{
    const float SweepLegSeconds = 3f;
    /// <summary>One sweep, started again at the end of the last: a reusable routine, so no new iterator each time.</summary>
    static readonly RoutineBody<PlayFPS> Sweep = new(static p => p.arrowSport());
    const float ArrowSpeed = 90f;
    const int TargetWidth = 222;
    static readonly Vector2 ArrowAnchor = new(0.5f, 0f);
    static readonly Vector3 ArrowScale = new(0.02f, 0.18f, 1f);
    static readonly Vector2 ArrowSize = new(1066, 760);
    static readonly Vector2 ArrowPosition = new(-21, 110);
    static readonly Vector2 ArrowColliderSize = new(830, 235);
    static readonly Vector2 ArrowColliderOffset = new(0, 620);

    public DedIvController controller = null!;
    public SceneObject IconGameObject = null!;
    public List<SceneObject> trfIcon = new();
    public SceneObject bow = null!;
    public SceneObject arrow = null!;
    public SceneObject play_left = null!;
    public SceneObject play_right = null!;
    public bool is_next = true;
    public Canvas canvas = null!;
    public SceneObject target = null!;
    /// <summary>A diagnostic line with the screen's dots per inch.</summary>
    public Label text = null!;

    /// <summary>The last one constructed.</summary>
    public static PlayFPS? instance;

    /// <summary>The bow script, constructed when none exists yet.</summary>
    public static PlayFPS Instance => instance ??= new PlayFPS();

    public PlayFPS() => instance = this;

    /// <summary>The dots per inch the line shows (it is rebuilt only when they change).</summary>
    float _shownDpi = float.NaN;

    protected override void Start()
    {
        controller = DedIvController.instance!;
        trfIcon.Clear();
        for (int i = 0; i < IconGameObject.ChildCount; i++) trfIcon.Add(IconGameObject.GetChild(i));
        randomTargets();
    }

    protected override void Update()
    {
        if (Screen.Dpi != _shownDpi)
        {
            _shownDpi = Screen.Dpi;
            text.Text = _shownDpi.ToString(CultureInfo.InvariantCulture);
        }
        if (is_next)
        {
            is_next = false;
            StartRoutine(Sweep);
        }
        if (Keyboard.IsPressed(Key.Space)) transmit();
    }

    /// <summary>One sweep of the bow: left and back, right and back, 3 s each, the short way round.</summary>
    IEnumerator arrowSport()
    {
        while (true)
        {
            play_left.SetActive(true);
            play_right.SetActive(false);
            bow.RotateTo(new Vector3(0, 0, 60), SweepLegSeconds);
            yield return Wait.Seconds(SweepLegSeconds);
            bow.RotateTo(Vector3.Zero, SweepLegSeconds);
            yield return Wait.Seconds(SweepLegSeconds);
            play_left.SetActive(false);
            play_right.SetActive(true);
            bow.RotateTo(new Vector3(0, 0, -60), SweepLegSeconds);
            yield return Wait.Seconds(SweepLegSeconds);
            bow.RotateTo(Vector3.Zero, SweepLegSeconds);
            yield return Wait.Seconds(SweepLegSeconds);
            is_next = true;
            yield return Wait.NextStart;
        }
    }

    /// <summary>Shoots one arrow where the bow points; every press shoots.</summary>
    public void transmit()
    {
        var shot = SceneObject.Clone(arrow, null, arrow.Position, arrow.Rotation);
        shot.SetParent(canvas.SceneObject);
        shot.SetSiblingIndex(canvas.SceneObject.ChildCount - 1);
        var rect = shot.Get<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = ArrowAnchor;
        shot.LocalScale = ArrowScale;
        rect.Pivot = ArrowAnchor;
        rect.SizeDelta = ArrowSize;
        rect.AnchoredPosition = ArrowPosition;
        var body = shot.Get<Rigidbody2D>()!;
        body.Simulated = true;
        var collider = shot.Get<BoxCollider2D>()!;
        collider.Size = ArrowColliderSize;
        collider.Offset = ArrowColliderOffset;
        var up = shot.Up;
        body.Velocity = new Vector2(up.X, up.Y) * ArrowSpeed;
    }

    /// <summary>Places a new target, one of the two pictures, at a random place near the top.</summary>
    public void randomTargets()
    {
        var placed = SceneObject.Clone(target, null, target.Position, Quaternion.Identity);
        placed.Get<Image>()!.SpriteName = trfIcon[Rng.Range(0, 2)].Get<Image>()?.SpriteName;
        placed.SetParent(canvas.SceneObject);
        placed.SetActive(true);
        placed.SetSiblingIndex(2);
        var rect = placed.Get<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        placed.LocalScale = Vector3.One;
        rect.AnchoredPosition = TargetPlace(Screen.Width);
    }

    /// <summary>A target's top-left corner: x from 0 to the screen width less the target's, y from 75 to 199.</summary>
    static Vector2 TargetPlace(int screenWidth) =>
        new(Rng.Range(0, screenWidth - TargetWidth + 1), Rng.Range(75, 200));
}
