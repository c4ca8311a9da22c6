using Engine;
using Engine.UI;
using Render.Sprites;
using Image = Engine.UI.Image;

namespace Render.Canvas;

/// <summary>
/// Between frames, readies in the sprite cache every sprite the canvases will draw this frame (the same
/// elements the canvas pass visits), so that drawing only looks textures up.
/// </summary>
public static class CanvasSprites
{
    public static void Prepare(SpriteCache cache, IReadOnlyList<SceneObject> canvases, int width, int height)
    {
        cache.BeginFrame();
        for (int i = 0; i < canvases.Count; i++) Visit(cache, canvases[i], 1f, width, height);
    }

    static void Visit(SpriteCache cache, SceneObject o, float alpha, int width, int height)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var group = o.Get<CanvasGroup>();
        if (group != null) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        var image = o.Get<Image>();
        if (image != null && Shows(image, alpha) && SpriteTable.TryGet(image.SpriteName!, out var painter))
        {
            var rect = RectLayout.Compute(o, width, height);
            cache.Prepare(image.SpriteName!, painter, rect.Width, rect.Height);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(cache, children[i], alpha, width, height);
    }

    static bool Shows(Image image, float alpha) =>
        image.Enabled && !image.IsDestroyed && image.SpriteName != null && image.Color.A * alpha > 0f
        && (image.FillMethod == FillMethod.None || image.FillAmount > 0f);
}
