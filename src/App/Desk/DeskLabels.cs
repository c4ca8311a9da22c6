using Rehab;

namespace App.Desk;

/// <summary>
/// What the panel's controls say, in Chinese and English: scenes by what they train, actions by their
/// task, hand types and modes by their meaning. Each label has the hint the panel shows while the
/// pointer is on it (what the control sends) and, where it has one, its keyboard shortcut.
/// </summary>
public static class DeskLabels
{
    public sealed record Choice(string Label, string Hint, string Key = "");

    /// <summary>A scene the desk can open: its key as a host sends it (null: only the desk opens it) and the scene it loads.</summary>
    public sealed record SceneChoice(string? Key, string Scene, string Label, string Hint);

    public static readonly SceneChoice[] Scenes =
    [
        new(SceneTable.TaskOrient.Key, SceneTable.TaskOrient.Scene, "任务训练 task training", "androidLoadScene \"TaskOrientScene\": daily-life tasks, phase by phase"),
        new(SceneTable.Group.Key, SceneTable.Group.Scene, "手指训练 finger training", "androidLoadScene \"GroupScene\": the hand follows finger frames"),
        new(SceneTable.BeachGopher.Key, SceneTable.BeachGopher.Scene, "沙滩打地鼠 beach gopher", "androidLoadScene \"ShaTanDiShu\": strike the gopher, avoid the bombs"),
        new(SceneTable.Farmer.Key, SceneTable.Farmer.Scene, "农场达人 farmer", "androidLoadScene \"NongChangDaRen\": catch the falling fruit"),
        new(SceneTable.HappyBird.Key, SceneTable.HappyBird.Scene, "快乐小鸟 happy bird", "androidLoadScene \"KuaiLeXiaoNiao\": jump through the gaps"),
        new(SceneTable.DedIv.Key, SceneTable.DedIv.Scene, "射日 archer", "androidLoadScene \"DedIvSheRi\": shoot the targets from the sweeping bow"),
        new(null, "AppletScene", "演示 applet demo", "opens \"AppletScene\" (no host message leads there): sliders and a self-running demo"),
        new(null, "StartScene", "开始 start scene", "starts afresh on \"StartScene\", as at launch (unityCreate)"),
    ];

    /// <summary>Actions 1 to 13 (index 0 is action 1) by their task, with their keys: 1–9, 0, then Shift+1 to Shift+3.</summary>
    public static readonly Choice[] Actions =
    [
        new("1 抓杯 grasp glass", "androidLoadAction \"1\": grasp a glass and let it go", "1"),
        new("2 移杯 move glass", "androidLoadAction \"2\": move a glass forward, back, left and right", "2"),
        new("3 弧线搬杯 arc carry", "androidLoadAction \"3\": carry a glass along an arc", "3"),
        new("4 擦桌子 napkin", "androidLoadAction \"4\": wipe the table with a napkin", "4"),
        new("5 刷牙 toothbrush", "androidLoadAction \"5\": lift a toothbrush to the mouth", "5"),
        new("6 举杯 lift glass", "androidLoadAction \"6\": lift a glass and set it down", "6"),
        new("7 倒水 pour", "androidLoadAction \"7\": pour from one glass into another", "7"),
        new("8 夹块 utensil+cube", "androidLoadAction \"8\": move a cube with a utensil", "8"),
        new("9 搬骰子 carry dice", "androidLoadAction \"9\": carry a dice", "9"),
        new("10 搬积木 carry block", "androidLoadAction \"10\": carry a block", "0"),
        new("11 抛骰子 toss dice", "androidLoadAction \"11\": toss a dice", "⇧1"),
        new("12 抛积木 toss block", "androidLoadAction \"12\": toss a block", "⇧2"),
        new("13 抛球 toss golf ball", "androidLoadAction \"13\": toss a golf ball", "⇧3"),
    ];

    /// <summary>The number of phases (unityOnAction reports) of actions 1 to 13, index 0 is action 1.</summary>
    public static readonly int[] PhaseCounts = [2, 40, 5, 16, 5, 6, 6, 10, 7, 7, 4, 4, 4];

    public static string ActionName(int action) => action is >= 1 and <= 13 ? Actions[action - 1].Label : $"{action}";

    /// <summary>Hand types: code and meaning. The task scene takes -1, 0 and 1; the finger scene also 2.</summary>
    public static readonly (int code, Choice choice)[] HandTypes =
    [
        (-1, new("无 none", "hand type -1: no arm shown")),
        (0, new("左手 left", "hand type 0: the left arm only")),
        (1, new("右手 right", "hand type 1: the right arm only")),
        (2, new("双手 both", "hand type 2: both arms (finger training only)")),
    ];

    public static string HandName(int code) => code switch { -1 => "无手 no hand", 0 => "左手 left", 1 => "右手 right", 2 => "双手 both", _ => "" };

    /// <summary>Finger-training modes: code and meaning (the trainer the hand follows).</summary>
    public static readonly (int code, Choice choice)[] Modes =
    [
        (0, new("握拳 grip", "mode 0: each finger bends by its own slider (grip trainer)")),
        (11, new("对食指 index", "mode 11: thumb meets the index finger; the thumb slider drives it")),
        (12, new("对中指 middle", "mode 12: thumb meets the middle finger; the thumb slider drives it")),
        (13, new("对无名指 ring", "mode 13: thumb meets the ring finger; the thumb slider drives it")),
        (14, new("对小指 little", "mode 14: thumb meets the little finger; the thumb slider drives it")),
        (21, new("握杯 glass", "mode 21: the hand closes around a glass; the thumb slider drives it")),
        (22, new("骰子 dice", "mode 22: both arms reach for a dice and close on it")),
        (23, new("骰子二 dice 2", "mode 23: as 22, the middle finger bending further")),
    ];

    public static Choice? Mode(int code)
    {
        foreach (var (c, choice) in Modes)
            if (c == code) return choice;
        return null;
    }

    public static readonly string[] FingerNames = ["拇指 thumb", "食指 index", "中指 middle", "无名指 ring", "小指 little"];
}
