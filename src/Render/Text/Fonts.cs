using System.Diagnostics;
using Raylib_cs;

namespace Render.Text;

/// <summary>
/// The one text font, Latin and Chinese, from the font that <see cref="FontSearch"/> finds. Its atlas holds ASCII and every other character asked for so far; text is scanned before a frame is
/// drawn (<see cref="Require"/>) and the atlas is rebuilt between frames when new characters came up
/// (<see cref="Flush"/>), so Chinese never draws as boxes or question marks.
/// </summary>
public static class Fonts
{
    /// <summary>Glyph size of the atlas in pixels; smaller text is drawn from mipmaps.</summary>
    public const int AtlasSize = 48;

    static byte[]? _face;
    static Font _font;
    static bool _loaded;
    static readonly HashSet<int> Have = new();
    static readonly HashSet<int> Wanted = new();
    static readonly bool[] Known = new bool[0x10000];

    public static Font Font => _loaded ? _font : Raylib.GetFontDefault();
    public static bool HasCjk => _face != null;
    /// <summary>The font file asked for on the command line; null: search the system.</summary>
    public static string? RequestedFile { get; set; }
    /// <summary>The font file in use, or null with the built-in Latin font.</summary>
    public static FontFile? Source { get; private set; }
    public static int GlyphCount => Have.Count;
    /// <summary>Milliseconds the last atlas rebuild took.</summary>
    public static double LastBuildMs { get; private set; }
    public static int Builds { get; private set; }

    /// <summary>
    /// Finds and reads the font (once) and builds the atlas for this window (again after <see cref="Unload"/>,
    /// with every character asked for so far). Without a Chinese font, text falls back to the built-in Latin font
    /// and a warning names what was tried; a warning also tells when the font asked for could not be used.
    /// </summary>
    /// <param name="texts">Texts whose characters the first atlas holds already (every text the app can show).</param>
    public static string? Init(IEnumerable<string>? texts = null)
    {
        string? warning = null;
        if (_face == null)
        {
            for (int c = 32; c < 127; c++) { Have.Add(c); Known[c] = true; }
            if (FontSearch.ThisSystem().Find(RequestedFile, out warning) is not { } found) return warning;
            (Source, _face) = (found.File, found.Face);
        }
        if (texts != null) foreach (var t in texts) Require(t);
        if (!_loaded || Wanted.Count > 0) Build();
        return warning;
    }

    /// <summary>Notes the characters of a text that the atlas lacks; allocation-free for text it already holds.</summary>
    public static void Require(string? text)
    {
        if (text != null) Require(text.AsSpan());
    }

    /// <summary>As <see cref="Require(string?)"/>, for characters that are no string (a line kept in a reused buffer).</summary>
    public static void Require(ReadOnlySpan<char> text)
    {
        if (_face == null) return;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch < 0x80 || Known[ch]) continue;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int cp = char.ConvertToUtf32(ch, text[++i]);
                if (!Have.Contains(cp)) Wanted.Add(cp);
                continue;
            }
            if (char.IsSurrogate(ch) || char.IsControl(ch)) continue;
            Known[ch] = true;
            Wanted.Add(ch);
        }
    }

    /// <summary>Rebuilds the atlas if text needed new characters. Call between frames, after <see cref="Require"/>.</summary>
    public static void Flush()
    {
        if (Wanted.Count == 0 || _face == null) return;
        Build();
    }

    static void Build()
    {
        var sw = Stopwatch.StartNew();
        foreach (var cp in Wanted) Have.Add(cp);
        Wanted.Clear();
        var codepoints = Have.ToArray();
        var font = Raylib.LoadFontFromMemory(".otf", _face!, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (_loaded) Raylib.UnloadFont(_font);
        _font = font;
        _loaded = true;
        Builds++;
        LastBuildMs = sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>Frees the atlas (before the window closes).</summary>
    public static void Unload()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
