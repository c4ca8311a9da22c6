using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Render.Text;

/// <summary>Asks fontconfig (the fc-match tool) for the font it would use for Simplified Chinese text.</summary>
public static class Fontconfig
{
    /// <summary>The query: a sans-serif face for zh-cn. fc-match always answers, with a Latin font when it has no other.</summary>
    public const string Pattern = "sans-serif:lang=zh-cn";
    const string Format = "%{file}\\t%{index}\\t%{lang}\\n";

    /// <summary>fontconfig's choice, or null when fc-match is missing, fails, or offers a font without Chinese.</summary>
    /// <param name="configFile">A fontconfig configuration to use instead of the system's (FONTCONFIG_FILE).</param>
    public static FontFile? SimplifiedChinese(string? configFile = null)
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add(Format);
        psi.ArgumentList.Add(Pattern);
        if (configFile != null) psi.Environment["FONTCONFIG_FILE"] = configFile;
        try
        {
            using var process = Process.Start(psi);
            if (process == null) return null;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string output = process.StandardOutput.ReadToEnd();
            // A font cache being rebuilt can take a few seconds; past that the folders are searched instead.
            if (!process.WaitForExit(10_000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? Parse(output) : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException) { return null; }
    }

    /// <summary>Reads fc-match's "FILE\tINDEX\tLANGS" line; null unless the languages include zh-cn.</summary>
    public static FontFile? Parse(string output)
    {
        var fields = output.Split('\n')[0].Split('\t');
        if (fields.Length < 3 || fields[0].Length == 0) return null;
        if (!fields[2].Split('|').Contains("zh-cn")) return null;
        // The high bits of a fontconfig index name a variable font's instance; the face is the low 16. Every face
        // of a CJK collection covers zh-cn, so without a system rule that prefers one, fontconfig names the first
        // (Japanese): the Simplified Chinese face of a known collection is taken instead.
        int face = int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index & 0xFFFF : 0;
        return new FontFile(fields[0], face == 0 ? FontFile.Named(fields[0]).Face : face);
    }
}
