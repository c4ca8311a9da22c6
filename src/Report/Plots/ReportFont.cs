using ScottPlot;
using SkiaSharp;

namespace Report.Plots;

/// <summary>
/// The one font of the report's plots. The plotting library's Skia build has no system font lookup, so the
/// app hands over the face it found for its window (a Chinese font, fontconfig's choice or a usual file);
/// without one, labels fall back to the library's default and Chinese does not draw.
/// </summary>
public static class ReportFont
{
    public const string Name = "Report CJK";

    static readonly object Gate = new();
    static SKTypeface? _typeface;

    /// <summary>Makes <paramref name="face"/> (one font's bytes, not a collection) the font of every plot; the first call wins.</summary>
    public static void Use(byte[] face)
    {
        lock (Gate)
        {
            if (_typeface != null) return;
            _typeface = SKTypeface.FromData(SKData.CreateCopy(face));
            if (_typeface == null) return;
            Fonts.FontResolvers.Add(new Resolver(_typeface));
            // Text is measured with the default font: it must be this one too, or labels are placed for other metrics.
            Fonts.Default = Name;
        }
    }

    public static bool Ready { get { lock (Gate) return _typeface != null; } }

    sealed class Resolver(SKTypeface typeface) : IFontResolver
    {
        static bool Named(string name) => string.Equals(name, Name, StringComparison.OrdinalIgnoreCase);

        public SKTypeface? CreateTypeface(string fontName, FontWeight weight, FontSlant slant, FontSpacing spacing) => Named(fontName) ? typeface : null;

        public SKTypeface? CreateTypeface(string fontName, bool bold, bool italic) => Named(fontName) ? typeface : null;
    }
}
