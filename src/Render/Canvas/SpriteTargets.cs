using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Sprites;
using Image = Engine.UI.Image;

namespace Render.Canvas;

/// <summary>
/// Sprites that are drawn cut radially are painted first, between frames, into a texture of their own
/// size; the fill then draws a fan textured with it. One texture per such image, freed when unused.
/// </summary>
public sealed class SpriteTargets : IDisposable
{
    sealed class Target
    {
        public RenderTexture2D Texture;
        public int Width, Height;
        public bool Used;
    }

    readonly Dictionary<Image, Target> _targets = new(ReferenceEqualityComparer.Instance);
    readonly List<Image> _unused = new();

    public static bool NeedsTarget(Image image) =>
        image.Enabled && image.FillMethod == FillMethod.Radial && image.FillAmount < 1f && image.FillAmount > 0f
        && image.SpriteName != null && SpriteTable.TryGet(image.SpriteName, out _);

    /// <summary>Paints every radially cut sprite of the canvases into its texture; call before drawing begins.</summary>
    public void Prepare(IReadOnlyList<SceneObject> canvases, int width, int height)
    {
        foreach (var (_, t) in _targets) t.Used = false;
        foreach (var canvas in canvases) Visit(canvas, width, height);
        foreach (var (image, t) in _targets)
            if (!t.Used) _unused.Add(image);
        foreach (var image in _unused)
        {
            Raylib.UnloadRenderTexture(_targets[image].Texture);
            _targets.Remove(image);
        }
        _unused.Clear();
    }

    void Visit(SceneObject o, int width, int height)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var image = o.Get<Image>();
        if (image != null && NeedsTarget(image)) Paint(image, RectLayout.Compute(o, width, height));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], width, height);
    }

    void Paint(Image image, ScreenRect rect)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(rect.Width)), h = Math.Max(1, (int)MathF.Ceiling(rect.Height));
        if (!_targets.TryGetValue(image, out var t)) _targets[image] = t = new Target();
        if (t.Width != w || t.Height != h)
        {
            if (t.Width > 0) Raylib.UnloadRenderTexture(t.Texture);
            t.Texture = Raylib.LoadRenderTexture(w, h);
            t.Width = w;
            t.Height = h;
        }
        t.Used = true;
        SpriteTable.TryGet(image.SpriteName!, out var painter);
        Raylib.BeginTextureMode(t.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The texture then holds premultiplied colour with the sprite's coverage.
        Blending.Straight();
        painter(new Rectangle(0, 0, w, h), RenderContext.ToColor(image.Color.WithAlpha(1f)));
        Blending.End();
        Raylib.EndTextureMode();
    }

    public bool TryGet(Image image, out Texture2D texture)
    {
        bool found = _targets.TryGetValue(image, out var t) && t.Used;
        texture = found ? t!.Texture.Texture : default;
        return found;
    }

    public void Dispose()
    {
        foreach (var (_, t) in _targets) Raylib.UnloadRenderTexture(t.Texture);
        _targets.Clear();
    }
}
