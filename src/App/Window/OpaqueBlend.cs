using Raylib_cs;

namespace App.Window;

/// <summary>
/// Alpha blending that keeps the target opaque: colours blend as usual, alpha accumulates towards 1. Plain
/// alpha blending would leave see-through pixels (a glass, the panel) with alpha below 1 in the scene
/// texture and in screenshots, which then show darker or transparent.
/// </summary>
public static class OpaqueBlend
{
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib.EndBlendMode();
}
