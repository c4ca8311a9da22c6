using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Tweens;
using Engine.UI;
using Rehab.Games;

namespace Scenes.Games;

/// <summary>
/// The shared frame of a game scene: camera, a canvas on its world plane (reference resolution = the
/// screen), the top bar (return, score, timer, level badges, pause, music, settings), the icon holder,
/// and the settings (guide) and reminder dialogs. Each game puts its own field between the background
/// and the bar, then wires the frame to its controller.
/// </summary>
internal sealed class GameFrameBuilder
{
    static readonly Rgba Ink = Rgba.Bytes(92, 52, 18);
    static readonly Rgba White = Rgba.White;

    public SceneObject Canvas { get; }
    public Physics2DWorld Physics { get; }
    SceneObject _bar = null!;
    SceneObject _icons = null!;
    SceneObject _guide = null!;
    SceneObject _reminder = null!;
    Label _score = null!, _timer = null!, _reminderScore = null!;
    SceneObject _return = null!, _pause = null!, _music = null!, _setting = null!;
    SceneObject _levelOne = null!, _levelTwo = null!, _levelThree = null!;

    public GameFrameBuilder(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var cam = camera.Add<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 1000f;
        cam.Background = Rgba.Bytes(120, 200, 240);
        Canvas = scene.CreateObject("Canvas");
        Canvas.Add<Canvas>();
        Canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(Screen.Width, Screen.Height);
        Canvas.Add<CanvasPlane>();
        // Tweens first, so that the canvas sync that follows sees where they moved things.
        scene.AddSystem(new TweenSystem());
        CanvasPlaneSync.For(scene);
        Physics = Physics2DWorld.For(scene);
        Physics.Canvas = Canvas;
    }

    /// <summary>The bar, icon holder and dialogs, on top of what the game has put on the canvas so far.</summary>
    public void BuildFrame(string title, string guideText)
    {
        BuildBar();
        BuildIconHolder();
        _guide = BuildGuide(title, guideText);
        _reminder = BuildReminder();
    }

    void BuildBar()
    {
        var bar = TopBarLayout.For(Screen.Width, Screen.Height);
        float k = bar.Scale;
        _bar = Ui.Fill(Canvas, "TopBar");
        var shade = Ui.Rect(_bar, "BarShade", new(0.5f, 1), new(Screen.Width + 400, TopBarLayout.Line * 2 + 16), Vector2.Zero, new(0.5f, 1));
        shade.Sprite("game_bar");

        var button = new Vector2(bar.Button);
        _return = Ui.Rect(_bar, "returnIcon", new(0, 1), button, Down(bar.Return));
        _return.Sprite("common_icon_game_return");
        _return.OnClick(() => { });

        // Stacked, the panels are pills half as high: their text shrinks with them, less than in proportion.
        float text = bar.Stacked ? 0.8f * k : k;
        var scorePanel = Ui.Rect(_bar, "ScorePanel", new(0, 1), bar.ScoreSize, Down(bar.Score));
        scorePanel.Sprite("game_panel_score");
        var scoreSize = bar.ScoreSize;
        Ui.Rect(scorePanel, "ScoreTitle", new(0.28f, 0.5f), new(0.4f * scoreSize.X, 0.75f * scoreSize.Y), Vector2.Zero, new(0, 0.5f))
            .Text("得分", (bar.Stacked ? 24 : 26) * text, Ink, TextAlign.Left);
        _score = Ui.Rect(scorePanel, "scoreText", new(1, 0.5f), new(0.35f * scoreSize.X, 0.9f * scoreSize.Y), new(-0.08f * scoreSize.X, 0), new(1, 0.5f))
            .Text("0", (bar.Stacked ? 32 : 38) * text, Ink, TextAlign.Right);

        var timerPanel = Ui.Rect(_bar, "TimerPanel", new(0, 1), bar.TimerSize, Down(bar.Timer));
        timerPanel.Sprite("game_panel_timer");
        var timerSize = bar.TimerSize;
        _timer = Ui.Rect(timerPanel, "timerText", new(1, 0.5f), new(0.64f * timerSize.X, 0.9f * timerSize.Y), new(-0.07f * timerSize.X, 0), new(1, 0.5f))
            .Text("00:00", (bar.Stacked ? 30 : 32) * text, Ink, TextAlign.Right);

        var levels = Ui.Rect(_bar, "LevelPanel", new(0.5f, 1), TopBarLayout.PlaqueSize,
            new((TopBarLayout.PlaqueLeft + TopBarLayout.PlaqueRight) / 2f, TopBarLayout.PlaqueTop), new(0.5f, 1));
        levels.Sprite("game_panel_level");
        foreach (var x in TopBarLayout.BadgeX)
            Ui.Rect(_bar, "LevelSlot", new(0.5f, 1), new(TopBarLayout.BadgeSize), new(x, -TopBarLayout.Line), new(0.5f, 0.5f)).Sprite("game_badge_slot");
        _levelOne = Badge("levelOne", "game_badge_level1", TopBarLayout.BadgeX[0]);
        _levelTwo = Badge("levelTwo", "game_badge_level2", TopBarLayout.BadgeX[1]).Inactive();
        _levelThree = Badge("levelThree", "game_badge_level3", TopBarLayout.BadgeX[2]).Inactive();

        _setting = Ui.Rect(_bar, "settingIon", new(1, 1), button, new(-bar.SettingRight, -bar.ButtonTop));
        _setting.Sprite("common_icon_game_setting");
        _music = Ui.Rect(_bar, "musicIcon", new(1, 1), button, new(-bar.MusicRight, -bar.ButtonTop));
        _music.Sprite(FrameSprites.MusicPlay);
        _pause = Ui.Rect(_bar, "pauseContinueIcon", new(1, 1), button, new(-bar.PauseRight, -bar.ButtonTop));
        _pause.Sprite(FrameSprites.Stop);
    }

    /// <summary>A top-left corner given downwards from the top edge, as an anchored position (Y up).</summary>
    static Vector2 Down(Vector2 corner) => new(corner.X, -corner.Y);

    SceneObject Badge(string name, string sprite, float x)
    {
        var badge = Ui.Rect(_bar, name, new(0.5f, 1), new(TopBarLayout.BadgeSize), new(x, -TopBarLayout.Line), new(0.5f, 0.5f));
        var image = badge.Sprite(sprite);
        image.FillMethod = FillMethod.Radial;
        var trail = badge.Add<TrailEffect>();
        trail.Emitting = false;
        trail.Color = new Rgba(1f, 0.85f, 0.3f, 0.85f);
        trail.Seconds = 0.35f;
        return badge;
    }

    /// <summary>The icons the frame reads by index: 1 pause, 2 music on, 4 continue, 5 music off.</summary>
    void BuildIconHolder()
    {
        _icons = Ui.Rect(Canvas, "IconGameObject", new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();
        string[] sprites =
        [
            "common_icon_game_return", "common_icon_game_stop", "common_icon_game_music_play",
            "common_icon_game_setting", "common_icon_game_continue", "common_icon_game_music_stop",
        ];
        for (int i = 0; i < sprites.Length; i++)
            Ui.Rect(_icons, "Icon" + i, new(0.5f, 0.5f), new(80, 80), Vector2.Zero).Sprite(sprites[i]);
    }

    SceneObject BuildGuide(string title, string text)
    {
        var guide = Dialog("GuidePageDislog", new(820, 520), out var panel, out float d);
        Ui.Rect(panel, "Title", new(0.5f, 1), new Vector2(500, 70) * d, new Vector2(0, -18) * d, new(0.5f, 1)).Text(title, 40 * d, White);
        Ui.Rect(panel, "Text", new(0.5f, 0.5f), new Vector2(700, 260) * d, new Vector2(0, 10) * d).Text(text, 28 * d, Ink);
        var ok = Ui.Rect(panel, "OkButton", new(0.5f, 0), new Vector2(240, 84) * d, new Vector2(0, 34) * d, new(0.5f, 0));
        ok.Sprite("game_button_green");
        Ui.Fill(ok, "Label").Text("知道了", 32 * d, White);
        return guide;
    }

    SceneObject BuildReminder()
    {
        var reminder = Dialog("GameReminder", new(700, 460), out var panel, out float d);
        Ui.Rect(panel, "Title", new(0.5f, 1), new Vector2(500, 70) * d, new Vector2(0, -18) * d, new(0.5f, 1)).Text("游戏暂停", 40 * d, White);
        Ui.Rect(panel, "ScoreTitle", new(0.5f, 0.5f), new Vector2(400, 50) * d, new Vector2(0, 62) * d).Text("本局得分", 30 * d, Ink);
        _reminderScore = Ui.Rect(panel, "scoreTextDisLog", new(0.5f, 0.5f), new Vector2(300, 90) * d, new Vector2(0, -4) * d)
            .Text("0", 72 * d, Rgba.Bytes(232, 96, 40));
        var close = Ui.Rect(panel, "CloseButton", new(1, 1), new Vector2(MathF.Max(72 * d, GameScale.MinTouch)), new Vector2(-10, -10) * d);
        close.Sprite("game_button_close");
        var goOn = Ui.Rect(panel, "ContinueButton", new(0.5f, 0), new Vector2(230, 84) * d, new Vector2(-130, 36) * d, new(0.5f, 0));
        goOn.Sprite("game_button_green");
        Ui.Fill(goOn, "Label").Text("继续游戏", 32 * d, White);
        var exit = Ui.Rect(panel, "ExitButton", new(0.5f, 0), new Vector2(230, 84) * d, new Vector2(130, 36) * d, new(0.5f, 0));
        exit.Sprite("game_button_orange");
        Ui.Fill(exit, "Label").Text("退出游戏", 32 * d, White);
        return reminder;
    }

    /// <summary>
    /// A dialog: a dimmed screen with a card of the design size scaled to the screen (<paramref name="scale"/>).
    /// It is a canvas of its own, sorted above the game's, so that it covers every piece while it shows,
    /// also those added to the game's canvas after it.
    /// </summary>
    SceneObject Dialog(string name, Vector2 design, out SceneObject panel, out float scale)
    {
        scale = GameScale.Dialog(Screen.Width, Screen.Height, design.X, design.Y);
        var dialog = Ui.Fill(Canvas, name).Inactive();
        var layer = dialog.Add<Canvas>();
        layer.OverrideSorting = true;
        layer.SortOrder = DialogSortOrder;
        dialog.Sprite("game_dim");
        panel = Ui.Rect(dialog, "Panel", new(0.5f, 0.5f), design * scale, Vector2.Zero);
        panel.Sprite("game_dialog_panel");
        return dialog;
    }

    /// <summary>Above the game canvas (sort order 0).</summary>
    const int DialogSortOrder = 10;

    /// <summary>Hands the frame's references to the controller and its operations to the buttons.</summary>
    public void Wire<T>(GameController<T> c) where T : GameController<T>, IGameSettings, new()
    {
        c.canvas = Canvas;
        c.scoreText = _score;
        c.returnIcon = _return;
        c.pauseContinueIcon = _pause;
        c.musicIcon = _music;
        c.settingIon = _setting;
        c.GuidePageDislog = _guide;
        c.GameReminder = _reminder;
        c.IconGameObject = _icons;
        c.timerText = _timer;
        c.scoreTextDisLog = _reminderScore;
        c.levelOne = _levelOne;
        c.levelTwo = _levelTwo;
        c.levelThree = _levelThree;
        _pause.OnClick(c.pauseContinueIconOnclick);
        _music.OnClick(c.musicIconOnclick);
        _setting.OnClick(c.settingIonOnclick);
        _guide.FindChild("Panel/OkButton")!.OnClick(c.settingIonOnclick);
        _reminder.FindChild("Panel/CloseButton")!.OnClick(c.GameReminderClose);
        _reminder.FindChild("Panel/ContinueButton")!.OnClick(c.GameReminderContinue);
        _reminder.FindChild("Panel/ExitButton")!.OnClick(c.GameReminderExit);
    }

    /// <summary>Places every element's transform from its rectangle, once the scene is built.</summary>
    public void Finish(Scene scene) => scene.GetSystem<CanvasPlaneSync>()!.Sync(rectanglesWin: true);

    /// <summary>After the builder placed pieces by world position: their rectangles follow.</summary>
    public void Settle(Scene scene) => scene.GetSystem<CanvasPlaneSync>()!.Sync();
}
