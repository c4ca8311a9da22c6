using System.Numerics;
using Engine;
using Raylib_cs;
using Render;

namespace App.Window;

/// <summary>
/// The part of the window that shows the scene (all of it, or what the desk panel leaves): the scene is
/// drawn into a texture of exactly that size, so its camera and canvases fit the area, then copied in.
/// </summary>
public sealed class SceneView : IDisposable
{
    RenderTexture2D _target;
    bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Draws the scene into its texture; call before BeginDrawing.</summary>
    public void Render(SceneRenderer renderer, Scene scene, int width, int height)
    {
        Fit(Math.Max(16, width), Math.Max(16, height));
        Raylib.BeginTextureMode(_target);
        renderer.Draw(scene, Width, Height);
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the scene into the window's top-left corner (inside BeginDrawing).</summary>
    public void Show()
    {
        // Render textures are stored bottom-up: a negative source height flips them.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Color.White);
    }

    void Fit(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return;
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        _loaded = true;
        Width = width;
        Height = height;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
