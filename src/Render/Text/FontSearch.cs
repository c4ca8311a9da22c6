namespace Render.Text;

/// <summary>
/// Finds a font that draws Chinese: the file asked for (--font), else fontconfig's choice for Simplified Chinese,
/// else the usual files of this kind of system. The first that reads wins; every place tried is kept for the
/// warning when none does.
/// </summary>
public sealed class FontSearch(Func<FontFile?> fontconfig, IReadOnlyList<FontFile> knownFiles)
{
    /// <summary>The search of this machine: fontconfig where it exists, then the system's usual font files.</summary>
    public static FontSearch ThisSystem() => new(
        OperatingSystem.IsWindows() ? () => null : () => Fontconfig.SimplifiedChinese(),
        KnownFontFiles.ForThisSystem());

    /// <summary>The face bytes of the first font that reads, or null with a warning that names each place tried.</summary>
    public (FontFile File, byte[] Face)? Find(string? requested, out string? warning)
    {
        var tried = new List<string>();
        if (requested != null && TryRead(FontFile.Named(requested), "--font ", tried) is { } asked)
        {
            warning = null;
            return asked;
        }
        var fromFontconfig = fontconfig();
        if (fromFontconfig == null) tried.Add("fontconfig (no font for zh-cn)");
        else if (TryRead(fromFontconfig.Value, "fontconfig: ", tried) is { } found)
        {
            warning = requested == null ? null : Warning(tried, found.File);
            return found;
        }
        foreach (var known in knownFiles)
        {
            if (!File.Exists(known.Path)) { tried.Add(known.Path); continue; }
            if (TryRead(known, "", tried) is { } read)
            {
                warning = requested == null ? null : Warning(tried, read.File);
                return read;
            }
        }
        warning = "Chinese font not found; tried " + string.Join(", ", tried)
            + ". Chinese text draws in the built-in Latin font (boxes); install a CJK font (Debian and Ubuntu: "
            + "fonts-noto-cjk, Fedora: google-noto-sans-cjk-fonts, Arch: noto-fonts-cjk) or pass --font FILE.";
        return null;
    }

    static string Warning(List<string> tried, FontFile used) => $"font: {string.Join(", ", tried)}; using {used}";

    static (FontFile File, byte[] Face)? TryRead(FontFile file, string origin, List<string> tried)
    {
        try { return (file, file.ReadFace()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            tried.Add($"{origin}{file} ({ex.Message})");
            return null;
        }
    }
}
