using Engine.UI;
using Render.Sprites;
using Image = Engine.UI.Image;

namespace Render.Canvas;

/// <summary>
/// Between frames, readies in the sprite cache every sprite the canvases will draw this frame (the items
/// of the canvas layout), so that drawing only looks textures up.
/// </summary>
public static class CanvasSprites
{
    public static void Prepare(SpriteCache cache, IReadOnlyList<CanvasItem> items)
    {
        cache.BeginFrame();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var image = item.Element.Get<Image>();
            if (image != null && Shows(image, item.Alpha) && SpriteTable.TryGet(image.SpriteName!, out var painter))
                cache.Prepare(image.SpriteName!, painter, item.Rect.Width, item.Rect.Height);
        }
    }

    static bool Shows(Image image, float alpha) =>
        image.Enabled && !image.IsDestroyed && image.SpriteName != null && image.Color.A * alpha > 0f
        && (image.FillMethod == FillMethod.None || image.FillAmount > 0f);
}
