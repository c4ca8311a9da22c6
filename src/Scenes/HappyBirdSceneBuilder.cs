using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab;
using Rehab.Games;
using Scenes.Games;

namespace Scenes;

/// <summary>
/// The happy bird scene: the sky, the bamboos sliding in over it (each cloned from the template waiting
/// just past the right edge), the ground strip, and the bird with its wing frames. Physics scales with
/// the screen height, so a jump climbs the same share of the screen on every device.
/// </summary>
public static class HappyBirdSceneBuilder
{
    /// <summary>A physics metre is the screen height over this: a jump (10 m/s against doubled gravity) climbs about a tenth of the screen.</summary>
    const float HeightsPerMeter = 28f;
    const float BirdGravityScale = 2f;
    /// <summary>The width the ground's and the lid's colliders are laid out for; the ground's follows the canvas a second in.</summary>
    const float DesignWidth = 1920f;
    static readonly string[] WingFrames = ["bird_fly_1", "bird_fly_2", "bird_fly_3"];

    public static void Build(Scene scene)
    {
        var frame = new GameFrameBuilder(scene);
        frame.Physics.CanvasUnitsPerMeter = Screen.Height / HeightsPerMeter;
        var canvas = frame.Canvas;
        canvas.Add<ScreenAdaptation>();

        Ui.Fill(canvas, "Background").Sprite("bird_bg_sky");
        var template = BambooTemplate(canvas);

        var field = Ui.Fill(canvas, "AndroidObject");
        var controller = field.Add<HappyBirdController>();

        var road = field.Scene.CreateObject("road", field);
        var roadRect = road.Add<RectTransform>();
        roadRect.AnchorMin = Vector2.Zero;
        roadRect.AnchorMax = Vector2.UnitX;
        roadRect.SizeDelta = new Vector2(0, HappyBirdController.RoadHeight);
        roadRect.AnchoredPosition = new Vector2(0, HappyBirdController.RoadHeight / 2f);
        road.Sprite("bird_road");
        road.Add<BoxCollider2D>().Size = new Vector2(DesignWidth, HappyBirdController.RoadHeight);

        // The sky's lid keeps a held jump on the screen; no gap reaches above it.
        var lid = Ui.Rect(field, "SkyLid", new(0.5f, 1), new(10, 10), Vector2.Zero, new(0.5f, 0.5f));
        var lidCollider = lid.Add<BoxCollider2D>();
        lidCollider.Size = new Vector2(4 * DesignWidth, 100);
        lidCollider.Offset = new Vector2(0, 50);

        float birdSize = Screen.Height * 0.09f;
        var bird = Ui.Rect(field, "play", Vector2.Zero, new(birdSize * 1.25f, birdSize), new(Screen.Width * 0.28f, Screen.Height * 0.55f), new(0.5f, 0.5f));
        bird.Sprite(WingFrames[0]);
        var body = bird.Add<Rigidbody2D>();
        body.GravityScale = BirdGravityScale;
        body.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        bird.Add<BoxCollider2D>().Size = new Vector2(birdSize * 0.9f, birdSize * 0.7f);
        var birdCollider = bird.Add<BirdCollider>();
        var deadBird = Ui.Fill(bird, "DeadBird").Inactive();
        deadBird.Sprite("bird_dead");
        bird.Add<BirdDeathLook>().deadBird = deadBird;

        var frames = Ui.Rect(field, "BirdIconGameObject", new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();
        foreach (var sprite in WingFrames) Ui.Rect(frames, sprite, new(0.5f, 0.5f), new(100, 80), Vector2.Zero).Sprite(sprite);

        birdCollider.text = Ui.Rect(field, "text", new(1, 0), new(420, 40), new(-16, 8), new(1, 0))
            .Text("", 22, new Rgba(1f, 1f, 1f, 0.7f), TextAlign.Right);

        // Buttons for the mouse: a jump as "A" gives, and the bird back at its start as "B" puts it.
        float c = GameScale.Controls(Screen.Width, Screen.Height);
        var jumpButton = Ui.Rect(field, "jumpButton", new(1, 0), new Vector2(150, 150) * c, new(-40 * c, HappyBirdController.RoadHeight + 30 * c));
        jumpButton.Sprite("bird_button_jump");
        var backButton = Ui.Rect(field, "backButton", new(1, 0), new Vector2(100, 100) * c, new(-220 * c, HappyBirdController.RoadHeight + 30 * c));
        backButton.Sprite("bird_button_back");

        var spawner = field.Scene.CreateObject("RandomBamboos", field);
        var bamboos = spawner.Add<RandomBamboos>();
        bamboos.bamboo = template;
        bamboos.canvas = canvas.Get<Canvas>()!;

        frame.BuildFrame("游戏说明", "按住 A 键（空格键）让小鸟往上飞，\n从竹子中间的空隙穿过去得 1 分，\n碰到竹子小鸟就飞不动了；按 B 键让小鸟回到起点。");
        frame.Wire(controller);
        controller.BirdIconGameObject = frames;
        controller.play = bird;
        controller.road = road;
        jumpButton.OnClick(controller.jump);
        backButton.OnClick(controller.playPositionStart);
        frame.Finish(scene);
    }

    /// <summary>
    /// The bamboo template: a column as high as the canvas whose bottom-left corner sits at the right
    /// edge, with the gap ("YES") between the lower and the upper part ("NO"); its own mover is off.
    /// </summary>
    static SceneObject BambooTemplate(SceneObject canvas)
    {
        // Under an inactive holder the template neither touches the bird nor runs; its clones go to the canvas.
        var holder = Ui.Fill(canvas, "BambooTemplate").Inactive();
        var column = canvas.Scene.CreateObject("bamboo", holder);
        var rect = column.Add<RectTransform>();
        rect.AnchorMin = new Vector2(1, 0);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(85, 0);
        column.Add<BambooMove>().Enabled = false;
        column.Add<BambooColumn>();
        Part(column, "bambooDown", "NO", "bird_bamboo_down");
        Part(column, "bambooYES", "YES", null);
        Part(column, "bambooUp", "NO", "bird_bamboo_up");
        return column;
    }

    static void Part(SceneObject column, string name, string tag, string? sprite)
    {
        var part = Ui.Rect(column, name, new(0.5f, 0), new(85, 200), Vector2.Zero, new(0.5f, 0.5f));
        part.Tag = tag;
        if (sprite != null) part.Sprite(sprite);
        var collider = part.Add<BoxCollider2D>();
        collider.Size = new Vector2(1, 200);
        collider.IsTrigger = true;
    }
}
