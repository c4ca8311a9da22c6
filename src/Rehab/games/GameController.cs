using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The frame every game controller is built on: scene references, score and grade with the two level
/// badges, the play timer, the pause, music, settings and reminder buttons, and the host messages and
/// calls. The statics live in the closed generic type, so each game keeps its own <c>instance</c> and
/// <c>intervalTime</c>.
/// </summary>
public abstract partial class GameController<TSelf> : Script, IAndroidUnityInterface, IGameFigures
    where TSelf : GameController<TSelf>, IGameSettings, new()
{
    public SceneObject canvas = null!;
    public Label scoreText = null!;
    public SceneObject returnIcon = null!;
    public SceneObject pauseContinueIcon = null!;
    public SceneObject musicIcon = null!;
    public SceneObject settingIon = null!;
    public SceneObject GuidePageDislog = null!;
    public SceneObject GameReminder = null!;
    public SceneObject IconGameObject = null!;
    public List<SceneObject> trf = new();
    public int gradle = 1;
    public int score;
    public Label timerText = null!;
    public Label scoreTextDisLog = null!;
    public int second;
    public float nextTime = 1f;
    public SceneObject levelOne = null!;
    public SceneObject levelTwo = null!;
    public SceneObject levelThree = null!;
    public bool is_first = true;

    HostPlayer? androidJavaClass;
    HostActivity? androidJavaObject;

    /// <summary>The game's spawn interval in seconds; a class static, kept across scene loads.</summary>
    public static float intervalTime = TSelf.Settings.Intervals.Start;

    /// <summary>The last controller of this game constructed.</summary>
    public static TSelf? instance;

    /// <summary>The controller of this game, constructed when none exists yet.</summary>
    public static TSelf Instance => instance ??= new TSelf();

    protected GameController() => instance = (TSelf)this;

    static GradeIntervals Intervals => TSelf.Settings.Intervals;

    protected override void OnEnable() => reflectionInitialization();

    /// <summary>Obtains a fresh pair of host handles.</summary>
    public void reflectionInitialization()
    {
        var handles = HostHandles.Obtain();
        androidJavaClass = handles.Player;
        androidJavaObject = handles.Activity;
    }

    /// <summary>The host activity held, obtained on first use when the script was never enabled.</summary>
    protected HostActivity Activity => androidJavaObject ??= HostHandles.Obtain().Activity;

    /// <summary>Fills <see cref="trf"/> from the icon holder's children, child i at index i.</summary>
    protected void fillIcons() => FillChildren(IconGameObject, trf);

    protected static void FillChildren(SceneObject holder, List<SceneObject> into)
    {
        into.Clear();
        for (int i = 0; i < holder.ChildCount; i++) into.Add(holder.GetChild(i));
    }

    /// <summary>The play timer: one tick per second of scaled time, shown as minutes and seconds.</summary>
    protected void countDown()
    {
        if (Clock.Time < nextTime) return;
        second++;
        timerText.Text = TimerTexts.For(second);
        nextTime = Clock.Time + 1f;
    }

    // ---------- host messages ----------

    public void androidPause() => Clock.TimeScale = 0f;
    public void androidResume() => Clock.TimeScale = 1f;
    public void onPause() => Clock.TimeScale = 0f;
    public void onResume() => Clock.TimeScale = 1f;

    /// <summary>"1", "2" or "3" set the grade; nothing else changes.</summary>
    public void androidDifficulty(string level)
    {
        switch (level)
        {
            case "1": gradle = 1; break;
            case "2": gradle = 2; break;
            case "3": gradle = 3; break;
        }
    }

    /// <summary>The host's virtual buttons "A" and "B"; each game says what they do.</summary>
    public abstract void androidVirtualButton(string str);

    /// <summary>The game-scene router: only the four game keys load, with one log line; any other key is ignored.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void androidLoadScene(string str)
    {
        var route = SceneTable.ForGameScene(str);
        if (route == null) return;
        ILog.i(SceneObject, "AndroidToUnity", route.Description);
        SceneManager.Load(route.Scene);
    }

    // ---------- host calls ----------

    public void unitySceneCreate() => Activity.Call("unitySceneCreate", TSelf.Settings.ReportName);

    public void unityOnScore(string str) => Activity.Call("unityOnScore", str);

    public void setGradle(int value) => gradle = value;
    public int getGradle() => gradle;

    int IGameFigures.Score => score;
    int IGameFigures.Grade => gradle;

    /// <summary>The sprite name on icon holder child <paramref name="index"/>.</summary>
    protected string? IconSprite(int index) => trf[index].Get<Image>()?.SpriteName;
}
