using System.Numerics;
using Engine;
using Rehab;

namespace Scenes;

/// <summary>
/// The props of the task scene at the rig's scale (about 1.5 times life size), each pivot where the actions
/// place it. Two working surfaces carry them: the near counter (top at y 0.3701, where the glasses and the
/// napkin stand) and the far table (top at y −0.118, for the toothbrush, utensil, dishes, dice and the rest).
/// </summary>
static class TaskProps
{
    public const float CounterTop = 0.3701f;
    public const float FarTableTop = -0.118f;

    static readonly Rgba Glass = new(0.78f, 0.90f, 0.97f, 0.55f);
    static readonly Rgba GlassBase = new(0.70f, 0.84f, 0.93f, 0.8f);
    static readonly Rgba Water = new(0.35f, 0.62f, 0.92f, 0.75f);
    static readonly Rgba Porcelain = Rgba.Bytes(240, 238, 232);
    static readonly Rgba Steel = Rgba.Bytes(190, 194, 200);

    /// <summary>A glass's base, as a share of its wall's width: just inside the wall, never on it.</summary>
    public const float BaseInset = 0.97f;

    /// <summary>
    /// A drinking glass with its pivot at its centre, so that it stands the same upside down: an open wall, a
    /// solid base of <paramref name="baseHeight"/> (a glass stacked into it stands on that) and, if asked,
    /// water lying just over the base. <paramref name="across"/> moves the glass off its pivot along local x
    /// and z, where an action's grasp closes around it off its pivot.
    /// </summary>
    public static SceneObject DrinkingGlass(Scene scene, string name, Vector3 position, float height, float radius,
        bool withWater = false, float baseHeight = 0.018f, Vector2 across = default)
    {
        var glass = scene.CreateObject(name);
        glass.Position = position;
        var axis = new Vector3(across.X, 0, across.Y);
        glass.Mesh(GlassWall.Tube(radius, height), Glass, axis);
        glass.Piece(name + "_base", MeshKind.Cylinder, new Vector3(2 * radius * BaseInset, baseHeight, 2 * radius * BaseInset), GlassBase,
            axis + new Vector3(0, -height / 2 + baseHeight / 2, 0));
        if (withWater)
        {
            float bottom = -height / 2 + baseHeight + 0.001f, depth = height * 0.55f;
            glass.Piece(name + "_water", MeshKind.Cylinder, new Vector3(2 * radius * 0.9f, depth, 2 * radius * 0.9f), Water,
                axis + new Vector3(0, bottom + depth / 2, 0));
        }
        return glass;
    }

    /// <summary>
    /// A wooden coaster stand on the counter, shown while the four-direction action runs: its forward move sets
    /// the glass down 5 cm higher than it lifted it (both arms, the left a little to the other side), and the
    /// stand's top is where the glass comes down.
    /// </summary>
    public static SceneObject CoasterStand(Scene scene, TaskController c)
    {
        var stage = scene.CreateObject("CoasterStand");
        var shown = stage.Add<ShownDuring>();
        shown.When = () => c.SceneObject.Get<ActionTwo>() != null;
        const float top = 0.4231f, slab = 0.012f;
        // Under both arms' set-down spots of the glass as it is drawn for this action (x −0.079 to 0.057, z 0.275 to 0.349).
        var centre = new Vector3(-0.011f, 0, 0.311f);
        float stem = top - slab - CounterTop;
        var wood = Rgba.Bytes(176, 132, 92);
        stage.Piece("CoasterStand_top", MeshKind.Box, new Vector3(0.18f, slab, 0.11f), wood, centre + new Vector3(0, top - slab / 2, 0));
        stage.Piece("CoasterStand_stem", MeshKind.Box, new Vector3(0.16f, stem, 0.095f), Rgba.Bytes(150, 110, 76),
            centre + new Vector3(0, CounterTop + stem / 2, 0));
        shown.Apply();
        return stage;
    }

    /// <summary>A napkin of soft cloth lying on the counter; its pivot is the middle of the sheet.</summary>
    public static SceneObject Napkin(Scene scene)
    {
        var napkin = scene.CreateObject("Napkin");
        napkin.Position = new Vector3(0, 0.37f, 0.24f);
        var cloth = napkin.Add<NapkinCloth>();
        cloth.SurfaceTop = CounterTop;
        cloth.Dress(Rgba.Bytes(246, 246, 250));
        return napkin;
    }

    /// <summary>
    /// A toothbrush with its pivot at the outer end of its head; the handle runs about 0.28 m along local +y and
    /// its end rests on the far table (the bristles face +z). Its drawing depends on the arm that holds it.
    /// </summary>
    public static SceneObject Toothbrush(Scene scene, Func<bool> leftArm)
    {
        var brush = scene.CreateObject("Toothbrush");
        brush.Position = new Vector3(0.2f, -0.07f, 1.026f);
        brush.LocalEulerAngles = new Vector3(254.505f, 0, 90);
        ToothbrushShape.Draw(brush, leftArm);
        return brush;
    }

    /// <summary>
    /// A serving spoon with its pivot between bowl and handle: the hand grips the handle end 0.135 m along
    /// local +z, the cube sits in the bowl 0.1 m along −z, and the bowl and handle end rest on the far table.
    /// </summary>
    public static SceneObject Utensil(Scene scene, Func<bool> leftArm, out SceneObject cube)
    {
        var utensil = scene.CreateObject("Utensil");
        utensil.Position = new Vector3(-0.06f, -0.0721f, 0.915f);
        utensil.LocalEulerAngles = new Vector3(0, 90, 0);
        utensil.Piece("Utensil_bowl", MeshKind.Sphere, new Vector3(0.09f, 0.05f, 0.1f), Steel, new Vector3(0, -0.019f, -0.1f));
        // Slim enough (16 mm) that the fist closes on it without the fingertips sinking in. The left fist closes
        // 6 mm farther to its side than the right one's mirror image, so each arm's handle end lies where its fist does.
        UtensilHandle(utensil, "Utensil_right", 0.003f, () => !leftArm());
        UtensilHandle(utensil, "Utensil_left", -0.009f, leftArm);
        cube = scene.CreateObject("UtensilCube", utensil);
        cube.LocalPosition = new Vector3(-0.0012f, 0.0174f, -0.1005f);
        cube.Mesh(MeshKind.Box, new Vector3(0.034f, 0.034f, 0.034f), new Rgba(0.85f, 0.95f, 1f, 0.8f));
        return utensil;
    }

    static void UtensilHandle(SceneObject utensil, string name, float endX, Func<bool> shown) =>
        ArmDrawing.Add(utensil, name, shown, d =>
            d.Rod(name + "_handle", MeshKind.Capsule, new Vector3(0, 0.004f, -0.05f), new Vector3(endX, -0.03f, 0.17f), 0.008f, Steel));

    /// <summary>
    /// The right arm's pouring grasp closes around a point 2 cm farther to its side and 5 mm farther out than
    /// the left arm's mirror image does: while the right arm is shown, the pouring glass (and its water) is drawn
    /// there.
    /// </summary>
    public static void PouringGlassPerArm(TaskController c, Func<bool> leftArm)
    {
        var shift = c.GlassAddPSystem.Add<DrawnShiftedDuring>();
        shift.Shift = new Vector3(-0.02f, 0, 0.005f);
        shift.When = () => !leftArm();
        shift.Apply();
    }

    /// <summary>A plate on a short foot; its pivot is the plate's centre.</summary>
    public static SceneObject Dish(Scene scene, string name, Vector3 position)
    {
        var dish = scene.CreateObject(name);
        dish.Position = position;
        dish.Mesh(MeshKind.Cylinder, new Vector3(0.2f, 0.012f, 0.2f), Porcelain);
        float footHeight = position.Y - 0.006f - FarTableTop;
        dish.Piece(name + "_foot", MeshKind.Cylinder, new Vector3(0.09f, footHeight, 0.09f), Rgba.Bytes(224, 222, 216),
            new Vector3(0, -0.006f - footHeight / 2, 0));
        return dish;
    }

    /// <summary>The ice cake template: its copies are placed by their pivot far away, the cake itself shows on the dish.</summary>
    public static SceneObject IceCake(Scene scene)
    {
        var cake = scene.CreateObject("IceCake");
        var pivot = new Vector3(10.23f, -14.13f, 15.52f);
        cake.Position = pivot;
        var onDish = new Vector3(0.2f, -0.0885f + 0.006f + 0.022f, 1.1939f);
        cake.Mesh(MeshKind.Cylinder, new Vector3(0.09f, 0.044f, 0.09f), Rgba.Bytes(250, 214, 226), onDish - pivot);
        cake.Piece("IceCake_top", MeshKind.Sphere, new Vector3(0.03f, 0.03f, 0.03f), Rgba.Bytes(214, 40, 60), onDish - pivot + new Vector3(0, 0.026f, 0));
        return cake;
    }

    /// <summary>Where the actions set out the dice, the block and the golf ball: 3 cm over the far table.</summary>
    static readonly Vector3 SmallPropStart = new(0, -0.08810002f, 0.999f);
    static readonly Rgba DiceWhite = Rgba.Bytes(248, 248, 244), BlockRed = Rgba.Bytes(220, 70, 60);

    /// <summary>
    /// The dice and the block stand with their bottom 3 cm under their pivot, on the far table where the actions
    /// set them out and on the painted stand where the carry sets them down.
    /// </summary>
    public const float SmallPropBottom = 0.03f;

    /// <summary>
    /// The dice, 3 cm across, and where it is drawn from its pivot: the carry's thumb-index pinch and the toss's
    /// grasp of thumb, index and middle finger both close on that size standing 5 mm along +z from the pivot,
    /// towards the index and middle fingertips, with either hand.
    /// </summary>
    public const float DiceSize = 0.03f;
    public static readonly Vector3 DiceCentre = new(0, DiceSize / 2 - SmallPropBottom, 0.005f);

    /// <summary>
    /// A dice with its six faces' pips, drawn round <paramref name="centre"/> from its pivot: the task scene's
    /// stands on the table (<see cref="DiceCentre"/>); other scenes draw it centred and place it themselves.
    /// </summary>
    public static SceneObject Dice(Scene scene, Vector3 centre = default)
    {
        var dice = scene.CreateObject("Dice");
        dice.Position = SmallPropStart;
        DiceFaces(dice, DiceSize, centre);
        return dice;
    }

    /// <summary>A white cube of side <paramref name="s"/> drawn on <paramref name="o"/> round <paramref name="centre"/>, with the pips of its six faces.</summary>
    static void DiceFaces(SceneObject o, float s, Vector3 centre)
    {
        float h = s / 2;
        o.Mesh(MeshKind.Box, new Vector3(s, s, s), DiceWhite, centre);
        var pip = Rgba.Bytes(30, 30, 36);
        // Face normal, then the pip layout in that face's two axes (units of a third of the face).
        (Vector3 n, Vector3 u, Vector3 v, (int, int)[] pips)[] faces =
        [
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [(0, 0)]),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [(-1, -1), (-1, 0), (-1, 1), (1, -1), (1, 0), (1, 1)]),
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, [(-1, -1), (1, 1)]),
            (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, [(-1, -1), (-1, 1), (1, -1), (1, 1), (0, 0)]),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [(-1, -1), (0, 0), (1, 1)]),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [(-1, -1), (-1, 1), (1, -1), (1, 1)]),
        ];
        // Pips a little under a fifth of the face across, 1.6 mm deep, sunk into it but for 0.4 mm, so that they
        // neither share the face's plane (nor flicker with it) nor lift the dice.
        const float depth = 0.0016f, proud = 0.0004f;
        float pipSize = s * 0.011f / 0.06f;
        int i = 0;
        foreach (var (n, u, v, pips) in faces)
            foreach (var (a, b) in pips)
            {
                var at = centre + n * (h + proud - depth / 2) + (u * a + v * b) * (s / 3.6f);
                var across = new Vector3(MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
                var size = Vector3.One * pipSize - across * (pipSize - depth);
                o.Piece($"{o.Name}_pip{i++}", MeshKind.Box, size, pip, at);
            }
    }

    /// <summary>
    /// The block: the dice's width under the same grasps, a little lower (7:6:7), drawn where the dice is.
    /// </summary>
    public static readonly Vector3 BlockSize = new(DiceSize, DiceSize * 6 / 7, DiceSize);
    public static readonly Vector3 BlockCentre = new(0, BlockSize.Y / 2 - SmallPropBottom, DiceCentre.Z);

    public static SceneObject Block(Scene scene)
    {
        var block = scene.CreateObject("Block");
        block.Position = SmallPropStart;
        block.Mesh(MeshKind.Box, BlockSize, BlockRed, BlockCentre);
        return block;
    }

    /// <summary>
    /// The golf ball, 5 cm across: the toss grasp closes thumb, index and middle finger round that size.
    /// </summary>
    public const float GolfballRadius = 0.025f;

    public static SceneObject Golfball(Scene scene)
    {
        var ball = scene.CreateObject("Golfball");
        ball.Position = SmallPropStart;
        ball.Mesh(MeshKind.Sphere, new Vector3(2 * GolfballRadius), Rgba.Bytes(250, 250, 250));
        return ball;
    }

    /// <summary>
    /// A rubber tee on the far table, shown while the golf ball's toss runs: the action sets the ball out with
    /// its centre 3 cm over the table, and the ball rests on the tee's flat top until the hand takes it.
    /// </summary>
    public static SceneObject GolfTee(Scene scene, TaskController c)
    {
        var stage = scene.CreateObject("GolfTee");
        var shown = stage.Add<ShownDuring>();
        shown.When = () => c.Golfball.ActiveSelf && c.SceneObject.Get<ActionTen>() != null;
        float height = SmallPropStart.Y - GolfballRadius - FarTableTop;
        stage.Piece("GolfTee_stem", MeshKind.Cylinder, new Vector3(0.016f, height, 0.016f), Rgba.Bytes(226, 84, 64),
            new Vector3(SmallPropStart.X, FarTableTop + height / 2, SmallPropStart.Z));
        shown.Apply();
        return stage;
    }

    /// <summary>
    /// Where the carry of actions 9 and 10 lets the dice or block go (its pivot; both arms, the left a
    /// centimetre to the other side): the painted stand's top lies right under it, so the object is set down
    /// on it rather than left in the air, and the grasp spot on the table in front stays clear.
    /// </summary>
    public static readonly Vector3 CarryRelease = new(0f, 0.1179f, 1.2287f);

    /// <summary>
    /// A painted stand on the far table. The actions place its pivot, which lies between the grasp spot and the
    /// box; the stand itself stands under the point where the forward carry lets go.
    /// </summary>
    public static SceneObject Table(Scene scene)
    {
        var table = scene.CreateObject("Table");
        var pivot = new Vector3(0, -0.01200002f, 1.383f);
        table.Position = pivot;
        const float slab = 0.016f;
        float top = CarryRelease.Y - SmallPropBottom, stem = top - slab - FarTableTop;
        var topCentre = new Vector3(CarryRelease.X, top, CarryRelease.Z) - pivot;
        table.Mesh(MeshKind.Box, new Vector3(0.23f, slab, 0.21f), Rgba.Bytes(132, 168, 148), topCentre - new Vector3(0, slab / 2, 0));
        table.Piece("Table_stem", MeshKind.Box, new Vector3(0.2f, stem, 0.18f), Rgba.Bytes(112, 146, 128),
            topCentre - new Vector3(0, slab + stem / 2, 0));
        return table;
    }

    /// <summary>
    /// Where the tosses of actions 11 to 13 come down: the dice and block go straight up from the release
    /// point and fall back onto it, the golf ball drops there and rolls on slowly along +z.
    /// </summary>
    public static readonly Vector2 TossLanding = new(0f, 1.279f);

    /// <summary>
    /// An open box on the far table. The toss action places its pivot farther along the table; the box itself
    /// stands under the toss's landing point, its far side with room for the golf ball's roll.
    /// </summary>
    public static SceneObject Box(Scene scene)
    {
        var box = scene.CreateObject("Box");
        var pivot = new Vector3(-0.006507173f, -0.07600001f, 1.606f);
        box.Position = pivot;
        const float w = 0.3f, d = 0.34f, height = 0.09f, t = 0.012f;
        // The landing point lies a third of the way in from the near side.
        var centre = new Vector3(TossLanding.X, FarTableTop + height / 2, TossLanding.Y + d / 2 - 0.12f) - pivot;
        var card = Rgba.Bytes(196, 160, 110);
        box.Mesh(MeshKind.Box, new Vector3(w, t, d), card, centre + new Vector3(0, -height / 2 + t / 2, 0));
        box.Piece("Box_front", MeshKind.Box, new Vector3(w, height, t), card, centre + new Vector3(0, 0, -d / 2 + t / 2));
        box.Piece("Box_back", MeshKind.Box, new Vector3(w, height, t), card, centre + new Vector3(0, 0, d / 2 - t / 2));
        box.Piece("Box_left", MeshKind.Box, new Vector3(t, height, d - 2 * t), card, centre + new Vector3(-w / 2 + t / 2, 0, 0));
        box.Piece("Box_right", MeshKind.Box, new Vector3(t, height, d - 2 * t), card, centre + new Vector3(w / 2 - t / 2, 0, 0));
        return box;
    }
}
