using System.Collections;
using System.Numerics;
using Engine;

namespace Rehab;

/// <summary>Scene steps the applet actions share: camera placement, the blocks, and the block actions' automatic run.</summary>
public static class AppletStage
{
    /// <summary>World position, field of view (degrees), then local rotation through setRotation one.</summary>
    public static void PlaceCamera(Hand hand, Camera camera, Vector3 position, float fieldOfView, Vector3 rotation)
    {
        camera.SceneObject.Position = position;
        camera.FieldOfView = fieldOfView;
        hand.setRotation(camera.SceneObject, rotation);
    }

    /// <summary>Shows Block1 to Block4 in order, each at its world position with no rotation.</summary>
    public static void PlaceBlocks(Hand hand, AppletController c, ReadOnlySpan<Vector3> positions)
    {
        SceneObject[] blocks = [c.Block1, c.Block2, c.Block3, c.Block4];
        for (int i = 0; i < blocks.Length; i++)
        {
            blocks[i].SetActive(true);
            hand.setPosition(blocks[i], positions[i]);
            hand.setRotation(blocks[i], Vector3.Zero);
        }
    }

    /// <summary>The right wrist takes Block1, the left wrist Block2, each where it stands.</summary>
    public static void TakeBlocks(Hand hand, AppletController c)
    {
        c.Block1.SetParent(hand.hand_r, keepWorld: true);
        c.Block2.SetParent(hand.hand_l, keepWorld: true);
    }

    /// <summary>Block1 and Block2 leave their parents where they stand.</summary>
    public static void ReleaseBlocks(AppletController c)
    {
        c.Block1.SetParent(null, keepWorld: true);
        c.Block2.SetParent(null, keepWorld: true);
    }

    /// <summary>
    /// Starts both arcs (right, then left; the arc mover mirrors the left x) with the run's end at 1 and the
    /// control point half the distance high.
    /// </summary>
    public static void StartArcs(Hand hand, AppletUtil parabola, Vector3 rightStart, Vector3 rightEnd, Vector3 leftStart, Vector3 leftEnd)
    {
        parabola.setStartPoint(hand.hand_rights, rightStart);
        parabola.setEndPoint(hand.hand_rights, rightEnd);
        parabola.setStartPoint(hand.hand_lefts, leftStart);
        parabola.setEndPoint(hand.hand_lefts, leftEnd);
        AppletUtil.time = 1f;
        parabola.t = 0f;
        AppletUtil.height_t = 0.5f;
        AppletUtil.moving = true;
    }

    /// <summary>Seconds the arc runs with its end at 1 and a speed of 0.5 per second.</summary>
    public const float ArcSeconds = 2f;

    /// <summary>The block actions' automatic run: a pause, slider1 up, a long pause, slider1 down (never quite 1, so no lift).</summary>
    public static IEnumerator BlockRun(AppletController c)
    {
        yield return Wait.Seconds(1f);
        foreach (var wait in AppletRamp.Up(c.slider1)) yield return wait;
        yield return Wait.Seconds(5f);
        foreach (var wait in AppletRamp.Down(c.slider1)) yield return wait;
    }
}
