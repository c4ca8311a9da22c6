using Engine.UI;
using Render.Text;

namespace Render.Canvas;

/// <summary>Text labels in the one font, at the label's size in canvas units times the canvas scale.</summary>
public static class LabelDrawer
{
    public static void Draw(Label label, RenderContext ctx)
    {
        if (!label.Enabled || string.IsNullOrEmpty(label.Text)) return;
        var color = RenderContext.ToColor(label.Color, ctx.Alpha);
        if (color.A == 0) return;
        TextDraw.InRect(label.Text, ctx.RectPixels, label.FontSize * ctx.Rect.Scale, color, label.Align);
    }
}
