namespace Rehab;

/// <summary>One hand-type code: its text form, which arm roots show, and the camera's x.</summary>
public readonly record struct HandType(int Code, string Text, bool LeftShown, bool RightShown, float CameraX);

/// <summary>The hand-type codes of finger frames and of <c>androidSetHandType</c>.</summary>
public static class HandTypes
{
    public static readonly HandType[] Rows =
    [
        new(-1, "-1", false, false, 0f),
        new(0, "0", true, false, -0.15f),
        new(1, "1", false, true, 0.1f),
        new(2, "2", true, true, 0f),
    ];

    /// <summary>The camera's height and depth in the finger-mode scene; x comes from the hand type.</summary>
    public const float CameraY = 1f, CameraZ = -2.793f;

    public static bool TryFind(int code, out HandType type)
    {
        foreach (var row in Rows)
            if (row.Code == code) { type = row; return true; }
        type = default;
        return false;
    }

    /// <summary>The code of a text, by exact comparison with "-1", "0", "1" and "2".</summary>
    public static bool TryParse(string text, out HandType type)
    {
        foreach (var row in Rows)
            if (string.Equals(row.Text, text, StringComparison.Ordinal)) { type = row; return true; }
        type = default;
        return false;
    }
}
