using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab;
using Rehab.Games;
using Scenes.Games;

namespace Scenes;

/// <summary>
/// The archer scene: the sky with its suns (targets, cloned from the template and placed near the top),
/// the meadow, the archer beside the bow at the bottom (one figure per sweep side), the bow with the
/// nocked arrow (the arrow template, turning with the bow), and the three edges (tag "NO") just outside
/// the play field: left and right of the screen, and across the top bar. The bow turns about the arrow's nock, where every shot starts.
/// </summary>
public static class DedIvShootsTheSunSceneBuilder
{
    /// <summary>A physics metre is the screen height over this: an arrow (90 m/s) crosses the screen in about a second.</summary>
    const float HeightsPerMeter = 80f;
    /// <summary>The screen the edges' colliders are laid out for, until the edge sizer fits them a second in.</summary>
    static readonly Vector2 DesignScreen = new(1920, 1080);
    static readonly Vector2 Nock = new(-21, 110);
    static readonly Vector2 BowSize = new(260, 150);
    const float BowPivotY = 0.25f;
    static readonly Vector2 TargetSize = new(222, 520);
    static readonly Vector2 FigureSize = new(200, 300);
    /// <summary>The near shoulder in the left-facing figure's picture, from its bottom-left corner.</summary>
    static readonly Vector2 FigureShoulder = new(0.34f, 0.54f);
    static readonly string[] Suns = ["archer_sun_1", "archer_sun_2"];
    /// <summary>Depth of the top edge below the screen's top: half the frame's bar.</summary>
    const float TopEdgeDepth = 56f;

    public static void Build(Scene scene)
    {
        var frame = new GameFrameBuilder(scene);
        frame.Physics.CanvasUnitsPerMeter = Screen.Height / HeightsPerMeter;
        var canvas = frame.Canvas;
        canvas.Add<ScreenAdaptation>();

        Ui.Fill(canvas, "Background").Sprite("archer_bg_sky");
        Ui.Rect(canvas, "Meadow", new(0.5f, 0), new(Screen.Width + 400, 190), Vector2.Zero, new(0.5f, 0)).Sprite("archer_meadow");
        var target = TargetTemplate(canvas);

        var field = Ui.Fill(canvas, "AndroidObject");
        var controller = field.Add<DedIvController>();

        var fps = field.Scene.CreateObject("PlayFPS", field);
        var playFPS = fps.Add<PlayFPS>();
        var pictures = Ui.Rect(fps, "IconGameObject", new(0.5f, 0.5f), new(10, 10), Vector2.Zero).Inactive();
        foreach (var sprite in Suns) Ui.Rect(pictures, sprite, new(0.5f, 0.5f), TargetSize, Vector2.Zero).Sprite(sprite);

        // The figures stand with their near shoulder on the nock, where the bow and the arm that holds it turn.
        var left = Ui.Rect(field, "play_left", new(0.5f, 0), FigureSize, Nock, new(FigureShoulder.X, FigureShoulder.Y));
        left.Sprite("archer_figure_left");
        var right = Ui.Rect(field, "play_right", new(0.5f, 0), FigureSize, Nock, new(1f - FigureShoulder.X, FigureShoulder.Y)).Inactive();
        right.Sprite("archer_figure_right");

        var bow = Ui.Rect(field, "bow", new(0.5f, 0), BowSize, Nock, new(0.5f, BowPivotY));
        bow.Sprite("archer_bow");
        var arrow = ArrowTemplate(bow);

        var edges = field.Scene.CreateObject("Edges", field);
        // The top edge lies halfway down the bar: arrows stop there, their heads over the bar and not over
        // the icons, and a sun placed later never reaches down to the arrows that wait there to fade.
        var up = Edge(edges, "ui_up", new(0.5f, 1), new(DesignScreen.X, 100), new(0, 50));
        up.Get<RectTransform>()!.AnchoredPosition = new Vector2(0, -TopEdgeDepth);
        var leftEdge = Edge(edges, "ui_left", Vector2.Zero, new(100, DesignScreen.Y), new(-50, DesignScreen.Y / 2));
        var rightEdge = Edge(edges, "ui_right", Vector2.UnitX, new(100, DesignScreen.Y), new(50, DesignScreen.Y / 2));
        var sizer = canvas.Add<UIColilder>();
        sizer.ui_up = up;
        sizer.ui_left = leftEdge;
        sizer.ui_right = rightEdge;

        // A shoot button for the mouse, as "A" shoots.
        float c = GameScale.Controls(Screen.Width, Screen.Height);
        var shootButton = Ui.Rect(field, "shootButton", new(1, 0), new Vector2(124, 124) * c, new Vector2(-24, 40) * c);
        shootButton.Sprite("archer_button_shoot");
        shootButton.OnClick(playFPS.transmit);

        playFPS.text = Ui.Rect(field, "text", new(1, 0), new(240, 40), new(-16, 4), new(1, 0))
            .Text("", 22, new Rgba(1f, 1f, 1f, 0.7f), TextAlign.Right);
        playFPS.IconGameObject = pictures;
        playFPS.bow = bow;
        playFPS.arrow = arrow;
        playFPS.play_left = left;
        playFPS.play_right = right;
        playFPS.canvas = canvas.Get<Canvas>()!;
        playFPS.target = target;

        frame.BuildFrame("游戏说明", "弓会左右来回摆动，\n按 A 键（空格键）把箭射出去，\n射中太阳得 1 分，射到天边会扣 1 分哦。");
        frame.Wire(controller);
        frame.Finish(scene);
    }

    /// <summary>
    /// The sun template (inactive): its disc sits in the lower part of a tall picture whose top-left corner
    /// is placed a little above the top edge, so the disc shows below the bar; the disc carries the "YES" collider.
    /// </summary>
    static SceneObject TargetTemplate(SceneObject canvas)
    {
        var target = Ui.Rect(canvas, "target", new(0, 1), TargetSize, new(0, 120), new(0, 1)).Inactive();
        target.Sprite(Suns[0]);
        var disc = Ui.Rect(target, "SunDisc", new(0.5f, 0), new(170, 170), new(0, TargetSize.X / 2), new(0.5f, 0.5f));
        disc.Tag = "YES";
        var collider = disc.Add<BoxCollider2D>();
        collider.Size = new Vector2(170, 170);
        collider.IsTrigger = true;
        return target;
    }

    /// <summary>The nocked arrow: its tail on the bow's pivot, stretched as every shot is; its body waits unsimulated.</summary>
    static SceneObject ArrowTemplate(SceneObject bow)
    {
        var arrow = Ui.Rect(bow, "arrow", new(0.5f, BowPivotY), new(1066, 760), Vector2.Zero, new(0.5f, 0));
        arrow.LocalScale = new Vector3(0.02f, 0.18f, 1f);
        var image = arrow.Sprite("archer_arrow");
        image.FillMethod = FillMethod.Vertical;
        var body = arrow.Add<Rigidbody2D>();
        body.Simulated = false;
        body.GravityScale = 0f;
        var collider = arrow.Add<BoxCollider2D>();
        collider.Size = new Vector2(830, 235);
        collider.Offset = new Vector2(0, 620);
        collider.IsTrigger = true;
        arrow.Add<PlayArrow>();
        return arrow;
    }

    static SceneObject Edge(SceneObject parent, string name, Vector2 corner, Vector2 size, Vector2 offset)
    {
        var edge = Ui.Rect(parent, name, corner, new(10, 10), Vector2.Zero);
        edge.Tag = "NO";
        var collider = edge.Add<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = offset;
        collider.IsTrigger = true;
        return edge;
    }
}
