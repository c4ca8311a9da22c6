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
        _bar = Ui.Fill(Canvas, "TopBar");
        var shade = Ui.Rect(_bar, "BarShade", new(0.5f, 1), new(4000, 112), Vector2.Zero, new(0.5f, 1));
        shade.Sprite("game_bar");

        _return = Ui.Rect(_bar, "returnIcon", new(0, 1), new(80, 80), new(24, -16));
        _return.Sprite("common_icon_game_return");
        _return.OnClick(() => { });

        var scorePanel = Ui.Rect(_bar, "ScorePanel", new(0, 1), new(200, 80), new(124, -16));
        scorePanel.Sprite("game_panel_score");
        Ui.Rect(scorePanel, "ScoreTitle", new(0, 0.5f), new(80, 60), new(56, 0), new(0, 0.5f)).Text("得分", 26, Ink, TextAlign.Left);
        _score = Ui.Rect(scorePanel, "scoreText", new(1, 0.5f), new(70, 60), new(-16, 0), new(1, 0.5f)).Text("0", 38, Ink, TextAlign.Right);

        var timerPanel = Ui.Rect(_bar, "TimerPanel", new(0, 1), new(180, 80), new(336, -16));
        timerPanel.Sprite("game_panel_timer");
        _timer = Ui.Rect(timerPanel, "timerText", new(1, 0.5f), new(110, 60), new(-14, 0), new(1, 0.5f)).Text("00:00", 32, Ink, TextAlign.Right);

        var levels = Ui.Rect(_bar, "LevelPanel", new(0.5f, 1), new(250, 84), new(22.5f, -6), new(0.5f, 1));
        levels.Sprite("game_panel_level");
        foreach (var x in new[] { -47.5f, 22.5f, 92.5f })
            Ui.Rect(_bar, "LevelSlot", new(0.5f, 1), new(64, 64), new(x, -48), new(0.5f, 0.5f)).Sprite("game_badge_slot");
        _levelOne = Badge("levelOne", "game_badge_level1", -47.5f);
        _levelTwo = Badge("levelTwo", "game_badge_level2", 22.5f).Inactive();
        _levelThree = Badge("levelThree", "game_badge_level3", 92.5f).Inactive();

        _setting = Ui.Rect(_bar, "settingIon", new(1, 1), new(80, 80), new(-24, -16));
        _setting.Sprite("common_icon_game_setting");
        _music = Ui.Rect(_bar, "musicIcon", new(1, 1), new(80, 80), new(-116, -16));
        _music.Sprite(FrameSprites.MusicPlay);
        _pause = Ui.Rect(_bar, "pauseContinueIcon", new(1, 1), new(80, 80), new(-208, -16));
        _pause.Sprite(FrameSprites.Stop);
    }

    SceneObject Badge(string name, string sprite, float x)
    {
        var badge = Ui.Rect(_bar, name, new(0.5f, 1), new(64, 64), new(x, -48), new(0.5f, 0.5f));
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
        var guide = Ui.Fill(Canvas, "GuidePageDislog").Inactive();
        guide.Sprite("game_dim");
        var panel = Ui.Rect(guide, "Panel", new(0.5f, 0.5f), new(820, 520), Vector2.Zero);
        panel.Sprite("game_dialog_panel");
        Ui.Rect(panel, "Title", new(0.5f, 1), new(500, 70), new(0, -18), new(0.5f, 1)).Text(title, 40, White);
        Ui.Rect(panel, "Text", new(0.5f, 0.5f), new(700, 260), new(0, 10)).Text(text, 28, Ink);
        var ok = Ui.Rect(panel, "OkButton", new(0.5f, 0), new(240, 84), new(0, 34), new(0.5f, 0));
        ok.Sprite("game_button_green");
        Ui.Fill(ok, "Label").Text("知道了", 32, White);
        return guide;
    }

    SceneObject BuildReminder()
    {
        var reminder = Ui.Fill(Canvas, "GameReminder").Inactive();
        reminder.Sprite("game_dim");
        var panel = Ui.Rect(reminder, "Panel", new(0.5f, 0.5f), new(700, 460), Vector2.Zero);
        panel.Sprite("game_dialog_panel");
        Ui.Rect(panel, "Title", new(0.5f, 1), new(500, 70), new(0, -18), new(0.5f, 1)).Text("游戏暂停", 40, White);
        Ui.Rect(panel, "ScoreTitle", new(0.5f, 0.5f), new(400, 50), new(0, 62)).Text("本局得分", 30, Ink);
        _reminderScore = Ui.Rect(panel, "scoreTextDisLog", new(0.5f, 0.5f), new(300, 90), new(0, -4)).Text("0", 72, Rgba.Bytes(232, 96, 40));
        var close = Ui.Rect(panel, "CloseButton", new(1, 1), new(72, 72), new(-10, -10));
        close.Sprite("game_button_close");
        var goOn = Ui.Rect(panel, "ContinueButton", new(0.5f, 0), new(230, 84), new(-130, 36), new(0.5f, 0));
        goOn.Sprite("game_button_green");
        Ui.Fill(goOn, "Label").Text("继续游戏", 32, White);
        var exit = Ui.Rect(panel, "ExitButton", new(0.5f, 0), new(230, 84), new(130, 36), new(0.5f, 0));
        exit.Sprite("game_button_orange");
        Ui.Fill(exit, "Label").Text("退出游戏", 32, White);
        return reminder;
    }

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
