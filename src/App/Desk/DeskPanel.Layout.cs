using Raylib_cs;

namespace App.Desk;

/// <summary>
/// Where the panel's fixed controls sit in a window <c>windowWidth</c> wide: the heading rows, then the
/// scene buttons, then the task section's actions. The sections draw from these, and the desk tests
/// aim their clicks with them.
/// </summary>
public sealed partial class DeskPanel
{
    /// <summary>Top of the first section, under the title, figures and hint rows.</summary>
    const float SectionsTop = 90f, SectionTitleHeight = 17f;

    static float Left(float windowWidth) => windowWidth - Width + Pad;
    static float Inner => Width - 2 * Pad;

    /// <summary>Scene button <paramref name="i"/> (the order of <see cref="DeskLabels.Scenes"/>), two to a row.</summary>
    public static Rectangle SceneCell(int i, float windowWidth)
    {
        float bw = (Inner - Gap) / 2;
        return new Rectangle(Left(windowWidth) + (i % 2) * (bw + Gap), SectionsTop + SectionTitleHeight + (i / 2) * (Row + Gap), bw, Row);
    }

    /// <summary>Session button <paramref name="i"/> (0 record, 1 report), under the scene buttons in every scene.</summary>
    public static Rectangle SessionCell(int i, float windowWidth)
    {
        float bw = (Inner - Gap) / 2;
        return new Rectangle(Left(windowWidth) + i * (bw + Gap), SceneCell(DeskLabels.Scenes.Length - 1, windowWidth).Y + Row + Gap + 2, bw, Row);
    }

    static float ScenesBottom(float windowWidth) => SessionCell(0, windowWidth).Y + Row + Gap + 6;

    /// <summary>Action button for action <paramref name="action"/> (1–13) in the task scene, three to a row.</summary>
    public static Rectangle ActionCell(int action, float windowWidth)
    {
        int i = action - 1;
        float bw = (Inner - 2 * Gap) / 3;
        return new Rectangle(Left(windowWidth) + (i % 3) * (bw + Gap), ScenesBottom(windowWidth) + SectionTitleHeight + (i / 3) * (Row + Gap), bw, Row);
    }

    /// <summary>The track of finger slider <paramref name="finger"/> (0 thumb … 4 little) in the finger scene.</summary>
    public static Rectangle FingerSlider(int finger, float windowWidth)
    {
        float x = Left(windowWidth) + 96;
        return new Rectangle(x, ScenesBottom(windowWidth) + 18 + finger * 22 + 1, Left(windowWidth) + Inner - x - 44, 18);
    }
}
