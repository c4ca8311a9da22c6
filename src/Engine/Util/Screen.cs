namespace Engine;

/// <summary>Screen metrics in pixels; set from the window, or from the command line when headless.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static float Dpi { get; set; } = 96f;
}
