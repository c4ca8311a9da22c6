using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweens;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The beach gopher game: a gopher or a bomb rises from the hole, the figure strikes it with its hammer
/// ("A" or Space), a hit shows the star and shakes the field, the piece sinks and the next turn begins.
/// </summary>
public sealed partial class BeachGopherController : GameController<BeachGopherController>, IGameSettings
{
    public static GameSettings Settings => GameTable.BeachGopher;

    const float MoveSeconds = 0.5f;

    // Started every turn: reusable routines, so a turn makes no new iterator.
    static readonly RoutineBody<BeachGopherController> Rise = new(static c => c.randomGopher());
    static readonly RoutineBody<BeachGopherController> TurnEnd = new(static c => c.starTrue());
    static readonly RoutineBody<BeachGopherController> Explosion = new(static c => c.boomImageExplosion());

    public SceneObject starIconGameObject = null!;
    public List<SceneObject> starTrf = new();
    public SceneObject star = null!;
    public SceneObject gopherHole = null!;
    public SceneObject gopherDown = null!;
    public SceneObject boom_Start = null!;
    public SceneObject boom_Stop = null!;
    public SceneObject human = null!;
    public Vector3 humanStart;
    public Vector3 humanStop;
    public Vector3 VectorGopher_Start;
    public Vector3 VectorGopher_Stop;
    public Vector3 VectorBoom_Start;
    public Vector3 VectorBoom_Stop;
    public int index_random = 1;
    public SceneObject boomImage = null!;
    public bool is_qiao = true;

    protected override void Start()
    {
        if (is_first) StartRoutine(Rise);
        fillIcons();
        FillChildren(starIconGameObject, starTrf);
        StartRoutine(startHuman());
        StartRoutine(starSport());
        unitySceneCreate();
    }

    protected override void Update()
    {
        if (Keyboard.IsPressed(Key.Space) && is_qiao)
        {
            is_qiao = false;
            humanTrue();
        }
        countDown();
    }

    /// <summary>"A" strikes when a strike is allowed; nothing else does anything.</summary>
    public override void androidVirtualButton(string str)
    {
        if (str == "A" && is_qiao)
        {
            is_qiao = false;
            humanTrue();
        }
    }

    public void a() => androidVirtualButton("A");

    /// <summary>Strikes without looking whether a strike is allowed.</summary>
    public void btnOnclick() => humanTrue();

    public void starTrueOpen() => StartRoutine(TurnEnd);

    public void boomExplosion() => StartRoutine(Explosion);

    public void gopherHoleTrue()
    {
        is_qiao = true;
        gopherHole.MoveTo(VectorGopher_Start, MoveSeconds, snapping: false);
    }

    public void gopherHoleFalse() => gopherHole.MoveTo(VectorGopher_Stop, MoveSeconds);

    public void boomTrue()
    {
        is_qiao = true;
        boom_Start.MoveTo(VectorBoom_Start, MoveSeconds);
    }

    public void boomFalse() => boom_Start.MoveTo(VectorBoom_Stop, MoveSeconds);

    /// <summary>The strike: the figure swings down onto the hole.</summary>
    public void humanTrue() => human.MoveTo(humanStop, MoveSeconds);

    /// <summary>The figure back at rest.</summary>
    public void humanFalse() => human.MoveTo(humanStart, MoveSeconds);

    IEnumerator startHuman()
    {
        yield return Wait.Seconds(0.5f);
        human.SetActive(true);
    }

    /// <summary>The star cycles through its first three frames for the life of the scene, shown or not.</summary>
    IEnumerator starSport()
    {
        var image = star.Get<Image>()!;
        int i = 0;
        while (true)
        {
            image.SpriteName = starTrf[i].Get<Image>()?.SpriteName;
            i = i < 2 ? i + 1 : 0;
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>One turn's rise, 3 s on: the first is always the gopher, then gopher or bomb alike.</summary>
    IEnumerator randomGopher()
    {
        while (true)
        {
            yield return Wait.Seconds(3f);
            int r = Rng.Range(0, 4);
            index_random = r;
            if (is_first)
            {
                is_first = false;
                index_random = 1;
                gopherHoleTrue();
            }
            else if (r == 2 || r == 3)
            {
                boom_Start.SetActive(true);
                boomTrue();
            }
            else gopherHoleTrue();
            yield return Wait.NextStart;
        }
    }

    /// <summary>The end of a turn: star and shake, then the piece sinks, the figure goes back and the next rise comes.</summary>
    IEnumerator starTrue()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            star.SetActive(true);
            SceneObject.ShakePosition(1f, 2f, vibrato: 10, randomness: 30f, snapping: false, fadeOut: true);
            yield return Wait.Seconds(2f);
            star.SetActive(false);
            if (index_random <= 1) gopherHoleFalse();
            else boomFalse();
            humanFalse();
            StartRoutine(Rise);
            yield return Wait.NextStart;
        }
    }

    /// <summary>The explosion grows in ten steps and goes 3 s after the last one.</summary>
    IEnumerator boomImageExplosion()
    {
        while (true)
        {
            boomImage.SetActive(true);
            var rect = boomImage.Get<RectTransform>()!;
            float x = 0f, y = 0f;
            for (int i = 0; i < 10; i++)
            {
                rect.SizeDelta = new Vector2(x, y);
                x += 32.6f;
                y += 23.9f;
                yield return Wait.Seconds(0.01f);
            }
            yield return Wait.Seconds(3f);
            boomImage.SetActive(false);
            yield return Wait.NextStart;
        }
    }
}
