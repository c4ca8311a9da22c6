using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The happy bird game: the bird falls under gravity and jumps on "A" (Space held on a desk); "B" puts it
/// back at its start. Bamboos slide in from the right (<see cref="RandomBamboos"/>); the bird's contacts
/// are in <see cref="BirdCollider"/>.
/// </summary>
public sealed class HappyBirdController : GameController<HappyBirdController>, IGameSettings
{
    public static GameSettings Settings => GameTable.HappyBird;

    /// <summary>Height of the ground strip; the bamboo sizes leave it out too.</summary>
    public const int RoadHeight = 107;

    public SceneObject BirdIconGameObject = null!;
    public List<SceneObject> birdTrf = new();
    public Vector3 vector3_start;
    public SceneObject play = null!;
    /// <summary>Upward speed that a jump gives, in physics units.</summary>
    public float velocity = 10f;
    public SceneObject road = null!;

    Rigidbody2D Body => play.Get<Rigidbody2D>()!;

    protected override void Start()
    {
        vector3_start = play.Position;
        fillIcons();
        FillChildren(BirdIconGameObject, birdTrf);
        StartRoutine(birdSport());
        StartRoutine(roadSetSize());
        unitySceneCreate();
    }

    protected override void Update()
    {
        countDown();
        if (Keyboard.IsHeld(Key.Space)) jump();
    }

    /// <summary>"A" jumps, "B" puts the bird back at its start.</summary>
    public override void androidVirtualButton(string str)
    {
        if (str == "A") jump();
        else if (str == "B") playPositionStart();
    }

    /// <summary>The bird's vertical speed becomes exactly <see cref="velocity"/>, whatever it was.</summary>
    public void jump() => Body.Velocity = Vector2.UnitY * velocity;

    /// <summary>The bird at its start, at rest.</summary>
    public void playPositionStart()
    {
        play.Position = vector3_start;
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>In this game the button only stops the clock: no icon change, no reminder.</summary>
    public override void pauseContinueIconOnclick() => Clock.TimeScale = 0f;

    /// <summary>Play goes on with the bird back at its start.</summary>
    public override void GameReminderContinue()
    {
        base.GameReminderContinue();
        playPositionStart();
    }

    public void unityOnDeath() => Activity.Call("unityOnDeath");

    /// <summary>The wings beat through the first three frames, 0.1 s each, for the life of the scene.</summary>
    IEnumerator birdSport()
    {
        var image = play.Get<Image>()!;
        int i = 0;
        while (true)
        {
            image.SpriteName = birdTrf[i].Get<Image>()?.SpriteName;
            i = i < 2 ? i + 1 : 0;
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>A second in, the ground's collider spans the canvas's reference width.</summary>
    IEnumerator roadSetSize()
    {
        yield return Wait.Seconds(1f);
        var width = SceneObject.Find("Canvas")?.Get<CanvasScaler>()?.ReferenceResolution.X ?? 0f;
        var collider = road.Get<BoxCollider2D>()!;
        collider.Size = new Vector2(width, RoadHeight);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"({collider.Size.X:F1}, {collider.Size.Y:F1})"));
    }
}
