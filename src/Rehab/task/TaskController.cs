using System.Collections;
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Rehab;

/// <summary>
/// The task scene's controller: it reports the scene to the host, starts the action of an index (clearing
/// the props, zeroing the sliders and attaching the action script to its own object), relays the phase
/// reports of the running action and pauses or runs the scene clock for the host.
/// </summary>
public partial class TaskController : Script, IAndroidUnityInterface
{
    public Hand hand = null!;
    public Camera cameraMain = null!;
    public Slider slider1 = null!, slider2 = null!, slider3 = null!, slider4 = null!, slider5 = null!, slider6 = null!, slider7 = null!;
    public SceneObject Glass_low1 = null!, Glass_low2 = null!;
    public SceneObject Napkin = null!;
    public SceneObject Glass_middle1 = null!, Glass_middle2 = null!;
    public SceneObject Toothbrush = null!;
    public SceneObject Utensil = null!, UtensilCube = null!;
    public SceneObject DishStart = null!, DishEnd = null!;
    public SceneObject IceCake = null!;
    public SceneObject GlassAddPSystem = null!;
    public SceneObject ParticleSystem = null!, ParticleSystemWater = null!;
    /// <summary>The latest copy of <see cref="IceCake"/>, or null; not set by the scene.</summary>
    public SceneObject? gameObjectIceCake;
    public SceneObject Dice = null!, Block = null!, Golfball = null!;
    public SceneObject Table = null!, Box = null!;
    HostPlayer? androidJavaClass;
    HostActivity? androidJavaObject;
    /// <summary>The next action index for <see cref="nextAction"/>.</summary>
    public int a;

    static TaskController? _instance;

    /// <summary>The controller; the last one constructed wins, and one is made when none exists.</summary>
    public static TaskController instance
    {
        get => _instance ??= new TaskController();
        set => _instance = value;
    }

    /// <summary>A step wait in seconds of scaled time that some phase routines read.</summary>
    public static float time = 0.0001f;

    public TaskController() => _instance = this;

    const string ReportName = "TaskTraingScene";
    const string ActionFinishLine = "Unity调用了Android函数actionFinish()";

    protected override void OnEnable() => reflectionInitialization();

    protected override void Start()
    {
        hand = Hand.instance;
        unitySceneCreate();
        progressBarReset();
        sliderUI();
    }

    protected override void Update()
    {
        // Desk aid: the space bar lets a paused phase run, as the host's androidRunAction does.
        if (Keyboard.IsPressed(Key.Space)) Clock.TimeScale = 1f;
    }

    public void reflectionInitialization()
    {
        var handles = HostHandles.Obtain();
        androidJavaClass = handles.Player;
        androidJavaObject = handles.Activity;
    }

    HostActivity Activity => androidJavaObject ?? HostHandles.Obtain().Activity;

    /// <summary>The player-class handle held (null before the script was enabled).</summary>
    internal HostPlayer? PlayerHandle => androidJavaClass;

    public void unitySceneCreate() => Activity.Call("unitySceneCreate", ReportName);

    /// <summary>Starts the action of a decimal index; any other text, or an index outside 1 to 13, changes nothing.</summary>
    public void androidLoadAction(string actionIndex)
    {
        if (!int.TryParse(actionIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            Log.Warning($"TaskController: androidLoadAction \"{actionIndex}\" is not a decimal integer; ignored.");
            return;
        }
        _loadIndex = index;
        StartRoutine(Load);
    }

    static readonly RoutineBody<TaskController> Load = new(static c => c.init(c._loadIndex));

    /// <summary>The index of the load that starts <see cref="Load"/>: read by each of its passes.</summary>
    int _loadIndex;

    /// <summary>Starts the action of an index, at once; each later pass starts the index of its own load.</summary>
    IEnumerator init(int actionIndex)
    {
        while (true)
        {
            StartAction(actionIndex);
            yield return Wait.NextStart;
            actionIndex = _loadIndex;
        }
    }

    /// <summary>"-1" hides both arms, "0" shows the left only, "1" the right only; other text changes nothing.</summary>
    public void androidSetHandType(string handType)
    {
        bool left, right;
        if (handType == "-1") (left, right) = (false, false);
        else if (handType == "0") (left, right) = (true, false);
        else if (handType == "1") (left, right) = (false, true);
        else return;
        hand.hand_lefts.SetActive(left);
        hand.hand_rights.SetActive(right);
    }

    public void onPause() => Clock.TimeScale = 0f;
    public void androidPause() => Clock.TimeScale = 0f;
    public void onResume() => Clock.TimeScale = 1f;
    public void androidResume() => Clock.TimeScale = 1f;
    public void androidRunAction() => Clock.TimeScale = 1f;
    public void runAction() => Clock.TimeScale = 1f;

    /// <summary>Loads the action of <see cref="a"/> and moves <see cref="a"/> on by one.</summary>
    public void nextAction()
    {
        int index = a;
        a++;
        androidLoadAction(index.ToString(CultureInfo.InvariantCulture));
    }

    public void actionStart() => Activity.Call("unityActionStart");

    /// <summary>Reports the phase that follows: host call unityOnAction with {"ActionName":index}.</summary>
    public void onAction(int index) => Activity.Call("unityOnAction", ActionNameJson(index));

    static readonly Dictionary<int, string> ActionNameTexts = new();

    /// <summary>The {"ActionName":index} text, serialized once per index: every phase of every action reports one.</summary>
    static string ActionNameJson(int index)
    {
        if (!ActionNameTexts.TryGetValue(index, out var text))
            ActionNameTexts[index] = text = Json.ToJson(new ActionNameModel { ActionName = index });
        return text;
    }

    public void actionFinish()
    {
        Activity.Call("unityActionFinish");
        Log.Info(ActionFinishLine);
    }

    public void progressBarReset()
    {
        foreach (var s in SliderArray) s.Value = 0f;
    }

    public void sliderUI()
    {
        foreach (var s in SliderArray) hand.setHidden(s);
    }

    /// <summary>The seven sliders in order: slider n is element n − 1, as joint-track rows number them.</summary>
    public IReadOnlyList<Slider> sliders => SliderArray;

    // Walked as an array: a walk through the list interface would make an enumerator at each load.
    Slider[] SliderArray => _sliders ??= [slider1, slider2, slider3, slider4, slider5, slider6, slider7];
    Slider[]? _sliders;

    /// <summary>Deactivates every prop, then the latest ice cake copy; the particle objects are left alone.</summary>
    public void clearProps()
    {
        // On the stack: a load allocates nothing for it.
        ReadOnlySpan<SceneObject> props = [Glass_low1, Glass_low2, Napkin, Glass_middle1, Glass_middle2, Toothbrush, Utensil,
            UtensilCube, DishStart, DishEnd, IceCake, GlassAddPSystem, Dice, Block, Golfball, Table, Box];
        foreach (var p in props) p.SetActive(false);
        if (gameObjectIceCake is { IsDestroyed: false } copy) copy.SetActive(false);
    }

    /// <summary>Makes a new copy of the ice cake template and remembers it in <see cref="gameObjectIceCake"/>.</summary>
    public SceneObject getGameObjectIceCake()
    {
        gameObjectIceCake = SceneObject.Clone(IceCake);
        return gameObjectIceCake;
    }
}
