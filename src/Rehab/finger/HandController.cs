using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>
/// The finger-mode scene's controller: decodes finger frames, shows the arms of the hand type, places the
/// camera, enables the one trainer of the mode and writes the angles (degrees / 180) into its five sliders.
/// It poses no joint itself; the enabled trainer does that every frame.
/// </summary>
public partial class HandController : Script, IAndroidUnityInterface
{
    public const string ReportName = "GroupTraingScene";
    const string ScriptName = "HandController";

    static HandController? _instance;

    /// <summary>The controller the trainers use; a new one is made when none exists or the held one was destroyed.</summary>
    public static HandController instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed) _ = new HandController();
            return _instance!;
        }
        set => _instance = value;
    }

    /// <summary>The live controller, if there is one; unlike <see cref="instance"/> it never makes one.</summary>
    public static HandController? Existing => _instance is { IsDestroyed: false } c ? c : null;

    public Hand hand = null!;
    HostPlayer? androidJavaClass;
    HostActivity? androidJavaObject;
    /// <summary>The finger the opposite-finger trainer brings to the thumb: 0 index, 1 middle, 2 ring, 3 pinky.</summary>
    public int oppositeFinger;
    public Slider slider1 = null!, slider2 = null!, slider3 = null!, slider4 = null!, slider5 = null!;
    public Camera cameraMain = null!;
    public SceneObject glassObj = null!, diceObj = null!, actionLight = null!;
    /// <summary>The trainer name last chosen.</summary>
    public string str_next = "-1";

    /// <summary>slider1 to slider5 as the pose interpreter reads them (slider n at index n − 1), always the current fields.</summary>
    public IReadOnlyList<Slider> Sliders { get; }

    public HandController()
    {
        _instance = this;
        Sliders = new SliderFields(this);
    }

    protected override void OnEnable() => reflectionInitialization();

    protected override void Start()
    {
        hand = Hand.instance;
        hand.hand_lefts.SetActive(false);
        hand.hand_rights.SetActive(false);
        progressBarReset();
        setSlider();
        unitySceneCreate();
    }

    /// <summary>Obtains the host handles.</summary>
    public void reflectionInitialization()
    {
        var handles = HostHandles.Obtain();
        androidJavaClass = handles.Player;
        androidJavaObject = handles.Activity;
    }

    public void unitySceneCreate()
    {
        if (androidJavaObject == null) reflectionInitialization();
        androidJavaObject!.Call("unitySceneCreate", ReportName);
    }

    // ---------- host messages ----------

    /// <summary>Shows the arms of a hand-type code ("-1", "0", "1", "2") and moves the camera and this object; other text is ignored.</summary>
    public void androidSetHandType(string handType)
    {
        if (!HandTypes.TryParse(handType, out var type)) return;
        handJudgment(type.Code, 0);
        var androidObject = SceneObject.Find("AndroidObject");
        if (androidObject != null) androidObject.Position = CameraPosition(type);
    }

    /// <summary>Applies one finger frame; a frame that cannot be read is refused with a warning and changes nothing.</summary>
    public void androidSetFingers(string json)
    {
        Span<int> data = stackalloc int[DataModel.Length];
        if (!FingerFrame.TryRead(json, data, out var refusal))
        {
            ILog.w(SceneObject, ScriptName, "手指数据帧被拒绝: " + refusal);
            return;
        }
        handJudgment(data[5], data[6]);
        actionPlay(data[0], data[1], data[2], data[3], data[4], data[6]);
    }

    // ---------- frame handling ----------

    /// <summary>Shows the arms of a hand-type code and, for modes up to 20, puts the camera in front of them.</summary>
    public void handJudgment(int value, int actionIndex)
    {
        if (!HandTypes.TryFind(value, out var type)) return;
        var rig = Rig;
        rig.hand_lefts.SetActive(type.LeftShown);
        rig.hand_rights.SetActive(type.RightShown);
        if (actionIndex > TrainingModes.LastCameraMode) return;
        rig.setPosition(cameraMain.SceneObject, CameraPosition(type));
        rig.setRotation(cameraMain.SceneObject, Vector3.Zero);
    }

    /// <summary>Applies a mode code: the trainer first, then the slider values (angle / 180) and the opposite finger.</summary>
    public void actionPlay(int thumb, int index, int middle, int ring, int pinky, int modeNumble)
    {
        if (!TrainingModes.TryFind(modeNumble, out var mode)) return;
        trainModeSwitch(mode.Trainer);
        if (mode.Slider == TrainingModes.AllFive)
        {
            slider1.Value = Progress(thumb);
            slider2.Value = Progress(index);
            slider3.Value = Progress(middle);
            slider4.Value = Progress(ring);
            slider5.Value = Progress(pinky);
        }
        else Sliders[mode.Slider - 1].Value = Progress(thumb);
        if (mode.OppositeFinger is int finger) oppositeFinger = finger;
    }

    /// <summary>
    /// Makes the named trainer the enabled one. A new name first hides the props, zeroes the sliders and
    /// disables all five trainers; an unknown name then enables none.
    /// </summary>
    public void trainModeSwitch(string str)
    {
        if (!string.Equals(str, str_next, StringComparison.Ordinal))
        {
            str_next = str;
            clearProps();
            progressBarReset();
            foreach (var trainer in TrainingModes.Trainers)
                if (trainer.Find(SceneObject) is { } script) script.Enabled = false;
        }
        if (TrainingModes.Trainer(str)?.Find(SceneObject) is { } chosen) chosen.Enabled = true;
    }

    public void progressBarReset()
    {
        slider1.Value = 0;
        slider2.Value = 0;
        slider3.Value = 0;
        slider4.Value = 0;
        slider5.Value = 0;
    }

    /// <summary>Hides the five sliders: they stay as value holders only.</summary>
    public void setSlider()
    {
        for (int i = 0; i < Sliders.Count; i++) Rig.setHidden(Sliders[i]);
    }

    public void clearProps()
    {
        glassObj.SetActive(false);
        diceObj.SetActive(false);
        actionLight.SetActive(false);
    }

    /// <summary>An angle in degrees as a progress value; the slider holds it within 0..1.</summary>
    static float Progress(int degrees) => degrees / 180f;

    static Vector3 CameraPosition(HandType type) => new(type.CameraX, HandTypes.CameraY, HandTypes.CameraZ);

    /// <summary>The rig: the one taken at start, or the current instance for a message that comes before it.</summary>
    Hand Rig => hand ?? Hand.instance;

    // ---------- accessors ----------

    public void setOppositeFinger(int value) => oppositeFinger = value;
    public int getOppositeFinger() => oppositeFinger;
    public SceneObject getActionLight() => actionLight;
    public Slider getSlider1() => slider1;
    public Slider getSlider2() => slider2;
    public Slider getSlider3() => slider3;
    public Slider getSlider4() => slider4;
    public Slider getSlider5() => slider5;
    public Camera getCamera() => cameraMain;
    public SceneObject getGlass() => glassObj;
    public SceneObject getDice() => diceObj;

    /// <summary>The five slider fields read live, so the scene may set them at any time before use.</summary>
    sealed class SliderFields(HandController owner) : IReadOnlyList<Slider>
    {
        public int Count => 5;

        public Slider this[int index] => index switch
        {
            0 => owner.slider1,
            1 => owner.slider2,
            2 => owner.slider3,
            3 => owner.slider4,
            4 => owner.slider5,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };

        public IEnumerator<Slider> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
