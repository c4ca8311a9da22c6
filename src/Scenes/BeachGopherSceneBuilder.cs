using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;
using Scenes.Games;

namespace Scenes;

/// <summary>
/// The beach gopher scene. The field lives under "AndroidObject" (so that the controller's shake moves
/// it): the beach, the hole with the gopher and the bomb behind its front rim, the star and the
/// explosion over it, and the figure whose hammer head carries the contact script. The canvas sits on
/// its world plane at z 90 with the layout's design height in view from the bottom edge up, so the
/// layout's world vectors land in and over the hole on any screen height.
/// </summary>
public static class BeachGopherSceneBuilder
{
    /// <summary>Where the sand in front of the pieces begins, as a share of the hole's height from its bottom.</summary>
    const float HoleFrontLevel = 0.45f;

    public static void Build(Scene scene)
    {
        var frame = new GameFrameBuilder(scene);
        var canvas = frame.Canvas;
        var layout = GopherLayout.ForWidth(Screen.Width);
        canvas.Get<CanvasPlane>()!.ViewHeight = layout.DesignHeight;

        var field = Ui.Fill(canvas, "AndroidObject");
        var controller = field.Add<BeachGopherController>();

        var background = field.Scene.CreateObject("ImageBG", field);
        var bgRect = background.Add<RectTransform>().Fill();
        bgRect.SizeDelta = layout.BackgroundSize;
        background.Sprite("gopher_bg_beach");

        // The hammer's rectangle is the layout's; its sign is drawn standing on the sand left of the hole
        // instead, since on several screens that rectangle lies over the sea or under the top bar.
        var hammer = Place(Ui.Rect(field, "HammerStart", Vector2.Zero, Vector2.One, Vector2.Zero), layout.Hammer);
        SignOnTheSand(field, layout);
        var startButton = Ui.Rect(field, "StartGameButton", new(0.5f, 0.5f), new(300, 120), Vector2.Zero).Inactive();
        startButton.Sprite("game_button_green");
        Ui.Fill(startButton, "Label").Text("开始游戏", 40, Rgba.White);

        var hole = Place(Ui.Rect(field, "GopherHoleStart", Vector2.Zero, Vector2.One, Vector2.Zero), layout.Hole);
        hole.Sprite("gopher_hole");
        var gopher = Piece(hole, "gopherHole", "gopher_gopher", new(180, 230), new(0.5f, 0), "YES", new(110, 130), new(0, 165));
        var bomb = Piece(hole, "boom_Start", "gopher_bomb", new(150, 150), new(0.5f, 0.5f), "NO", new(90, 90), Vector2.Zero).Inactive();
        // The rim in front of the pieces, and the sand below it, hide a sunk piece.
        Ui.Rect(hole, "HoleFront", new(0.5f, HoleFrontLevel), new(6000, 3000), Vector2.Zero, new(0.5f, 1)).Sprite("gopher_hole_front");
        var star = Ui.Rect(hole, "star", new(0.5f, 1), new(170, 170), new(0, 30), new(0.5f, 0)).Inactive();
        star.Sprite("gopher_star_1");
        var boom = Ui.Rect(hole, "boomImage", new(0.5f, 0.55f), Vector2.Zero, Vector2.Zero).Inactive();
        boom.Sprite("gopher_explosion");

        var human = Ui.Rect(field, "human", new(0.5f, 0.5f), new(360, 300), Vector2.Zero, new(0.75f, 0.4f)).Inactive();
        human.Sprite("gopher_figure");
        human.Add<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var mallet = Ui.Rect(human, "Mallet", new(0.63f, 0.4f), new(250, 110), Vector2.Zero, new(0.95f, 0.5f));
        mallet.Sprite("gopher_mallet");
        human.Add<MalletSwing>().mallet = mallet;
        var head = Ui.Rect(human, "Hammer", new(0.75f, 0.4f), new(110, 130), new(-220, 0), new(0.5f, 0.5f));
        var headCollider = head.Add<BoxCollider2D>();
        headCollider.Size = new Vector2(110, 130);
        headCollider.IsTrigger = true;
        head.Add<GopherHoleCollider>();

        // A strike button for the mouse: the same strike as "A", allowed only while a piece is up.
        float c = GameScale.Controls(Screen.Width, Screen.Height);
        var strike = Ui.Rect(field, "strikeButton", new(1, 0), new Vector2(150, 150) * c, new Vector2(-40, 40) * c);
        strike.Sprite("gopher_button_strike");

        var markers = new Dictionary<string, SceneObject>();
        foreach (var name in new[] { "HammerStop", "GopherHoleStop", "BoomStart", "BoomStop", "gopherDown", "boom_Stop" })
            markers[name] = Ui.Rect(field, name, new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();

        var starFrames = Ui.Rect(canvas, "starIconGameObject", new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();
        for (int i = 1; i <= 3; i++) Ui.Rect(starFrames, "Star" + i, new(0.5f, 0.5f), new(170, 170), Vector2.Zero).Sprite("gopher_star_" + i);

        frame.BuildFrame("游戏说明", "地鼠从洞里探出头时，按 A 键（空格键）挥锤！\n敲中地鼠得 1 分，\n小心别敲到炸弹，炸弹会扣分哦。");
        frame.Wire(controller);
        controller.starIconGameObject = starFrames;
        controller.star = star;
        controller.gopherHole = gopher;
        controller.gopherDown = markers["gopherDown"];
        controller.boom_Start = bomb;
        controller.boom_Stop = markers["boom_Stop"];
        controller.human = human;
        controller.boomImage = boom;
        strike.OnClick(controller.a);

        var adjust = canvas.Add<UIAdjustment>();
        adjust.ImageBG = background;
        adjust.Canvas = canvas;
        adjust.HammerStart = hammer;
        adjust.HammerStop = markers["HammerStop"];
        adjust.GopherHoleStart = hole;
        adjust.GopherHoleStop = markers["GopherHoleStop"];
        adjust.BoomStart = markers["BoomStart"];
        adjust.BoomStop = markers["BoomStop"];
        adjust.StartGameButton = startButton;

        frame.Finish(scene);
        // Start placement of the pieces: sunk in the hole, the figure at rest.
        gopher.Position = layout.GopherStop;
        bomb.Position = layout.BoomStop;
        human.Position = layout.HumanStart;
        frame.Settle(scene);
    }

    /// <summary>
    /// The decorative hammer sign, its post on the sand halfway between the screen's left edge and the hole,
    /// level with the hole's middle: the sand drawn in front of the hole's rim covers everything below that.
    /// </summary>
    static void SignOnTheSand(SceneObject field, GopherLayout layout)
    {
        var hole = layout.Hole;
        float holeLeft = Screen.Width * hole.Anchor.X + hole.Position.X - hole.Size.X * hole.Pivot.X;
        var size = new Vector2(167, 164) * GameScale.Controls(Screen.Width, Screen.Height);
        Ui.Rect(field, "HammerSign", Vector2.Zero, size, new(holeLeft / 2f, hole.Position.Y + hole.Size.Y * HoleFrontLevel + 6f), new(0.55f, 0.04f))
            .Sprite("gopher_hammer_sign");
    }

    static SceneObject Place(SceneObject o, RectPlacement p)
    {
        var rt = o.Get<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = p.Anchor;
        rt.Pivot = p.Pivot;
        rt.SizeDelta = p.Size;
        rt.AnchoredPosition = p.Position;
        return o;
    }

    static SceneObject Piece(SceneObject hole, string name, string sprite, Vector2 size, Vector2 pivot, string tag, Vector2 colliderSize, Vector2 colliderOffset)
    {
        var piece = Ui.Rect(hole, name, new(0.5f, 0.5f), size, Vector2.Zero, pivot);
        piece.Tag = tag;
        piece.Sprite(sprite);
        piece.Add<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var collider = piece.Add<BoxCollider2D>();
        collider.Size = colliderSize;
        collider.Offset = colliderOffset;
        collider.IsTrigger = true;
        return piece;
    }
}
