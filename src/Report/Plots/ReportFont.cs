using ScottPlot;
using SkiaSharp;

namespace Report.Plots;

/// <summary>
/// The one font of the report's plots: the Simplified Chinese face of the Noto CJK collection that the
/// setup installs, taken from its file (the plotting library's Skia build has no system font lookup), so
/// Chinese labels draw as Chinese and Latin ones as Latin.
/// </summary>
public static class ReportFont
{
    public const string Name = "Noto Sans CJK SC";
    public const string CollectionFile = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    /// <summary>In NotoSansCJK-Regular.ttc: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK.</summary>
    const int SimplifiedChineseFace = 2;

    static readonly object Gate = new();
    static bool _registered;

    /// <summary>Registers the font once; false when the file is missing (labels then fall back to the default font).</summary>
    public static bool Register()
    {
        lock (Gate)
        {
            if (_registered) return true;
            if (!File.Exists(CollectionFile)) return false;
            Fonts.FontResolvers.Add(new CollectionFace(CollectionFile, SimplifiedChineseFace));
            // Text is measured with the default font: it must be this one too, or labels are placed for other metrics.
            Fonts.Default = Name;
            _registered = true;
            return true;
        }
    }

    sealed class CollectionFace(string path, int face) : IFontResolver
    {
        SKTypeface? _typeface;

        SKTypeface? Open(string name)
        {
            if (!string.Equals(name, Name, StringComparison.OrdinalIgnoreCase)) return null;
            return _typeface ??= SKTypeface.FromFile(path, face);
        }

        public SKTypeface? CreateTypeface(string fontName, FontWeight weight, FontSlant slant, FontSpacing spacing) => Open(fontName);

        public SKTypeface? CreateTypeface(string fontName, bool bold, bool italic) => Open(fontName);
    }
}
