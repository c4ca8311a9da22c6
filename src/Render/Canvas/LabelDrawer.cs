using Engine.UI;
using Render.Text;

namespace Render.Canvas;

/// <summary>
/// Text labels in the one font, at the label's size in canvas units times the canvas scale, wrapped to
/// their rectangle's width (the wrapped text is kept until the text, width or size changes).
/// </summary>
public static class LabelDrawer
{
    const int CacheLimit = 1024;
    static readonly Dictionary<Label, (string text, int width, int size, string wrapped)> Wrapped = new(ReferenceEqualityComparer.Instance);

    public static void Draw(Label label, RenderContext ctx)
    {
        if (!label.Enabled || string.IsNullOrEmpty(label.Text)) return;
        var color = RenderContext.ToColor(label.Color, ctx.Alpha);
        if (color.A == 0) return;
        float size = label.FontSize * ctx.Rect.Scale;
        TextDraw.InRect(WrappedText(label, ctx.Rect.Width, size), ctx.RectPixels, size, color, label.Align);
    }

    static string WrappedText(Label label, float width, float size)
    {
        int w = (int)width, s = (int)(size * 4);
        if (Wrapped.TryGetValue(label, out var e) && e.text == label.Text && e.width == w && e.size == s) return e.wrapped;
        if (Wrapped.Count >= CacheLimit) Wrapped.Clear(); // labels of unloaded scenes go with it
        var wrapped = TextWrap.Wrap(label.Text, width, size);
        Wrapped[label] = (label.Text, w, s, wrapped);
        return wrapped;
    }
}
