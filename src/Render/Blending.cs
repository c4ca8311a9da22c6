using Raylib_cs;
using Render.Recording;

namespace Render;

/// <summary>
/// The blending all drawing uses. Colours blend by source alpha as usual, but alpha accumulates towards 1
/// (plain alpha blending would leave see-through pixels with alpha below 1 in textures and screenshots,
/// which then show darker or transparent). Drawn into a cleared transparent texture, the same factors
/// leave premultiplied colour, which <see cref="Premultiplied"/> draws back.
/// </summary>
public static class Blending
{
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    public static void Straight()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Blend));
    }

    /// <summary>For premultiplied sources (textures painted with <see cref="Straight"/>); go back with <see cref="Straight"/>.</summary>
    public static void Premultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Blend) { Flag = true });
    }

    public static void End()
    {
        Raylib.EndBlendMode();
        DrawRecording.Active?.Add(new DrawStep(DrawKind.EndBlend));
    }
}
