using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// What the toothbrush draws: head and bristles at its pivot, a slim neck, and a thick foam grip (5.8 cm across,
/// a built-up handle) where the hand closes around it, whose end rests on the far table. The grasp closes the
/// fingers 2–3 cm to the side of the pivot's line, on the side of the holding hand's thumb, so the handle leans
/// that way: the two arms' brushes are mirror images, and each is drawn only while its arm is the shown one.
/// </summary>
static class ToothbrushShape
{
    /// <summary>Where the bristles' tips are, in the brush's frame (the head lies on the pivot's line for both arms).</summary>
    public static readonly Vector3 BristleTips = new(0, HeadY, HeadZ + 0.026f);

    const float HeadY = 0.027f, HeadZ = -0.019f;
    /// <summary>How far the handle leans per metre along it: towards the holding hand (x) and towards the table (z).</summary>
    const float LeanX = -0.12f, LeanZ = -0.03f;
    const float GripFrom = 0.11f, GripTo = 0.256f, GripRadius = 0.029f, NeckRadius = 0.007f;

    public static void Draw(SceneObject brush, Func<bool> leftArm)
    {
        Side(brush, "Toothbrush_right", 1f, () => !leftArm());
        Side(brush, "Toothbrush_left", -1f, leftArm);
    }

    static void Side(SceneObject brush, string name, float side, Func<bool> shown) => ArmDrawing.Add(brush, name, shown, drawing =>
    {
        var handle = Rgba.Bytes(70, 150, 220);
        Vector3 At(float y) => new(side * LeanX * (y - HeadY), y, HeadZ + LeanZ * (y - HeadY));
        var turn = MeshParts.TurnYTo(new Vector3(side * LeanX, 1, LeanZ));
        var up = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(turn));
        drawing.Piece(name + "_head", MeshKind.Box, new Vector3(0.022f, 0.05f, 0.012f), handle, At(HeadY), turn);
        drawing.Piece(name + "_bristles", MeshKind.Box, new Vector3(0.018f, 0.044f, 0.02f), Rgba.Bytes(250, 250, 255), At(HeadY) + up * 0.016f, turn);
        drawing.Rod(name + "_neck", MeshKind.Capsule, At(HeadY + 0.025f), At(GripFrom), NeckRadius, handle);
        drawing.Rod(name + "_grip", MeshKind.Capsule, At(GripFrom), At(GripTo), GripRadius, Rgba.Bytes(120, 196, 236));
    });
}
