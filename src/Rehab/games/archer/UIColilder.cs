/*
 * Sizes three box colliders to the screen from a routine that Start launches. The routine waits a
 * second, stores the screen size in the width and height fields, and only then calls setUI, which
 * reads those fields.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;

namespace Rehab.Games;

/// <summary>A second in, sizes the colliders of the top, left and right screen edges to the screen.</summary>
public sealed class UIColilder : Script
{
    const int Thickness = 100;

    public SceneObject? Canvas;
    public int width;
    public int height;
    public SceneObject ui_up = null!;
    public SceneObject ui_left = null!;
    public SceneObject ui_right = null!;

    protected override void Start()
    {
        Canvas = SceneObject.Find("Canvas");
        StartRoutine(UIAdapter());
    }

    IEnumerator UIAdapter()
    {
        yield return Wait.Seconds(1f);
        width = Screen.Width;
        height = Screen.Height;
        setUI();
    }

    /// <summary>
    /// Each offset moves a box by half its thickness or length: at 1920 by 1080 the left box is 100
    /// by 1080 at (-50, 540).
    /// </summary>
    void setUI()
    {
        Set(ui_up, new(width, Thickness), new(0, Thickness / 2));
        Set(ui_left, new(Thickness, height), new(-Thickness / 2, height / 2));
        Set(ui_right, new(Thickness, height), new(Thickness / 2, height / 2));
    }

    static void Set(SceneObject edge, Vector2 size, Vector2 offset)
    {
        var collider = edge.Get<BoxCollider2D>()!;
        collider.Size = size;
        collider.Offset = offset;
    }
}
