namespace Render.Text;

/// <summary>Where the common Chinese fonts are installed, per system, the preferred first.</summary>
public static class KnownFontFiles
{
    /// <summary>Debian and Ubuntu, Fedora, Arch.</summary>
    public static readonly string[] Linux =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",                 // Debian, Ubuntu: fonts-noto-cjk
        "/usr/share/fonts/google-noto-sans-cjk-vf-fonts/NotoSansCJK-VF.ttc",      // Fedora: google-noto-sans-cjk-vf-fonts
        "/usr/share/fonts/google-noto-sans-cjk-fonts/NotoSansCJK-Regular.ttc",    // Fedora: google-noto-sans-cjk-fonts
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",               // older Fedora
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",                      // Arch: noto-fonts-cjk
        "/usr/share/fonts/adobe-source-han-sans/SourceHanSansCN-Regular.otf",     // Arch: adobe-source-han-sans-cn-fonts
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",                         // Debian, Ubuntu: fonts-wqy-microhei
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",                           // Debian, Ubuntu: fonts-wqy-zenhei
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",                         // Fedora: wqy-microhei-fonts
        "/usr/share/fonts/wqy-zenhei/wqy-zenhei.ttc",                             // Fedora: wqy-zenhei-fonts
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",               // Arch: wqy-microhei
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",                   // Arch: wqy-zenhei
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",              // Debian, Ubuntu: fonts-droid-fallback
    ];

    public static readonly string[] MacOS =
    [
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>File names in the Windows font folder.</summary>
    public static readonly string[] Windows = ["msyh.ttc", "msyh.ttf", "Deng.ttf", "simhei.ttf", "simsun.ttc"];

    public static IReadOnlyList<FontFile> ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (folder.Length == 0) folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            return Windows.Select(name => FontFile.Named(Path.Combine(folder, name))).ToArray();
        }
        return (OperatingSystem.IsMacOS() ? MacOS : Linux).Select(FontFile.Named).ToArray();
    }
}
