/*
 * Creates each element as a child in its parent's scene, gives it a rectangle, then lets the
 * extension methods add an image, label or click handler to it. Sprite and Text return the new
 * component for further setup, so they end a chain, while OnClick and Inactive return the element.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Scenes.Games;

/// <summary>Small makers of canvas elements for the game scenes.</summary>
internal static class Ui
{
    /// <summary>An element with point anchors at <paramref name="anchor"/>, its pivot there too unless given.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var rt = o.Add<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        // A badge anchored at (0.5, 1) with pivot (0.5, 0.5) has its centre at the position;
        // without a pivot its top edge would be there.
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return o;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Add<RectTransform>().Fill();
        return o;
    }

    public static Image Sprite(this SceneObject o, string sprite)
    {
        var image = o.Add<Image>();
        image.SpriteName = sprite;
        return image;
    }

    public static Label Text(this SceneObject o, string text, float size, Rgba color, TextAlign align = TextAlign.Center)
    {
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// Reuses a button already on the element, so repeated calls add listeners to one button.
    /// </summary>
    public static SceneObject OnClick(this SceneObject o, Action click)
    {
        o.GetOrAdd<Button>().AddListener(click);
        return o;
    }

    /// <summary>
    /// Returns the element so that it can be hidden within the expression that creates it.
    /// </summary>
    public static SceneObject Inactive(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
