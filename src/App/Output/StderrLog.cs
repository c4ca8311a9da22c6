using Engine;

namespace App.Output;

/// <summary>The platform log on standard error: one line per entry, its level first; line feeds inside an entry are written as \n.</summary>
public static class StderrLog
{
    static readonly object Gate = new();

    public static void Write(LogEntry e)
    {
        var text = e.Text.Replace("\r", "").Replace("\n", "\\n");
        lock (Gate) Console.Error.WriteLine($"{Log.LevelName(e.Level)} [frame {e.Frame}] {text}");
    }
}
