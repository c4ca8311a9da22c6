using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab;
using Rehab.Games;
using Scenes.Games;

namespace Scenes;

/// <summary>
/// The farmer scene: the farm, the ground (tag "NO"), the farmer with his basket (tag "YES") between the
/// left and right place markers, six spawn points above (three over each place), the fruit pictures and
/// the fruit template "RandomModel" waiting above the top edge.
/// </summary>
public static class TheFarmerSceneBuilder
{
    /// <summary>Canvas units per physics metre: sets how fast fruit falls on the screen.</summary>
    const float CanvasUnitsPerMeter = 60f;
    const float LeftPlace = 0.3f, RightPlace = 0.7f, StandHeight = 70f;
    static readonly Vector2 FruitSize = new(81, 94);
    static readonly string[] Fruits =
    [
        "farmer_fruit_apple", "farmer_fruit_pear", "farmer_fruit_orange",
        "farmer_fruit_peach", "farmer_fruit_grapes", "farmer_fruit_strawberry",
    ];

    public static void Build(Scene scene)
    {
        var frame = new GameFrameBuilder(scene);
        frame.Physics.CanvasUnitsPerMeter = CanvasUnitsPerMeter;
        var canvas = frame.Canvas;
        canvas.Add<ScreenAdaptation>();

        Ui.Fill(canvas, "Background").Sprite("farmer_bg_farm");
        var field = Ui.Fill(canvas, "AndroidObject");
        var controller = field.Add<TheFarmerController>();

        var ground = Ui.Rect(field, "Ground", new(0.5f, 0), new(Screen.Width + 400, 110), Vector2.Zero, new(0.5f, 0));
        ground.Sprite("farmer_ground");
        ground.Tag = "NO";
        var groundCollider = ground.Add<BoxCollider2D>();
        groundCollider.Size = new Vector2(Screen.Width + 400, 60);
        groundCollider.Offset = new Vector2(0, 30);
        groundCollider.IsTrigger = true;

        var left = Ui.Rect(field, "playLeft", new(LeftPlace, 0), new(20, 20), new(0, StandHeight), new(0.5f, 0));
        var right = Ui.Rect(field, "playRight", new(RightPlace, 0), new(20, 20), new(0, StandHeight), new(0.5f, 0));

        var farmer = Ui.Rect(field, "play", new(LeftPlace, 0), new(250, 300), new(0, StandHeight), new(0.5f, 0));
        farmer.Sprite("farmer_farmer");
        farmer.Tag = "YES";
        farmer.Add<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var basket = farmer.Add<BoxCollider2D>();
        basket.Size = new Vector2(250, 60);
        basket.Offset = new Vector2(0, 190);
        basket.IsTrigger = true;

        var points = Ui.Fill(field, "RandomPoint");
        // Left-hand points take a fruit's top-left corner, right-hand ones its top-right corner:
        // either way the fruit's centre falls 70 units left of, on or right of its place.
        float[] leftX = [-110.5f, -40.5f, 29.5f];
        float[] rightX = [-29.5f, 40.5f, 110.5f];
        for (int i = 0; i < 3; i++) Ui.Rect(points, "Point" + i, new(LeftPlace, 1), new(10, 10), new(leftX[i], -120), new(0.5f, 0.5f));
        for (int i = 0; i < 3; i++) Ui.Rect(points, "Point" + (i + 3), new(RightPlace, 1), new(10, 10), new(rightX[i], -120), new(0.5f, 0.5f));

        var pictures = Ui.Rect(field, "RandomPointFruit", new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();
        foreach (var sprite in Fruits) Ui.Rect(pictures, sprite, new(0.5f, 0.5f), FruitSize, Vector2.Zero).Sprite(sprite);

        var template = Ui.Rect(canvas, "RandomModel", new(0, 1), FruitSize, new(0, 400), new(0, 1));
        template.Sprite(Fruits[0]);
        var body = template.Add<Rigidbody2D>();
        body.Simulated = false;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var fruitCollider = template.Add<BoxCollider2D>();
        fruitCollider.Size = FruitSize;
        fruitCollider.Offset = new Vector2(FruitSize.X / 2, -FruitSize.Y / 2);
        fruitCollider.IsTrigger = true;
        template.Add<FruitCollider>();

        var spawner = field.Scene.CreateObject("FruitSpawner", field);
        var props = spawner.Add<RandomProps>();
        props.RandomPoint = points;
        props.RandomPointFruit = pictures;
        props.fruit = template;
        props.canvas = canvas.Get<Canvas>()!;

        // On-screen arrows for the mouse, with the game's own gate on repeated presses.
        float c = GameScale.Controls(Screen.Width, Screen.Height);
        var leftButton = Ui.Rect(field, "leftButton", new(0, 0), new Vector2(120, 120) * c, new Vector2(30, 150) * c);
        leftButton.Sprite("farmer_button_left");
        var rightButton = Ui.Rect(field, "rightButton", new(1, 0), new Vector2(120, 120) * c, new Vector2(-30, 150) * c);
        rightButton.Sprite("farmer_button_right");

        frame.BuildFrame("游戏说明", "水果从天上掉下来啦！\n按 A 键让农夫走到右边，按 B 键走到左边，\n用篮子接住水果，每接住一个得 1 分。");
        frame.Wire(controller);
        controller.play = farmer;
        controller.playLeft = left;
        controller.playRight = right;
        leftButton.OnClick(controller.leftOnclick);
        rightButton.OnClick(controller.rightOnclick);
        frame.Finish(scene);
    }
}
