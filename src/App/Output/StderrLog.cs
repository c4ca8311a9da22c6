using Engine;

namespace App.Output;

/// <summary>
/// The platform log on standard error: one line per entry, its level first; line feeds inside an entry are
/// written as \n. When standard error cannot be written (a full disk) it stops, and the run goes on.
/// </summary>
public static class StderrLog
{
    static readonly object Gate = new();

    /// <summary>Why standard error stopped taking lines, or null while it works.</summary>
    public static string? Failure { get; private set; }

    public static void Write(LogEntry e)
    {
        var text = e.Text.Replace("\r", "").Replace("\n", "\\n");
        lock (Gate)
        {
            if (Failure != null) return;
            try { Console.Error.WriteLine($"{Log.LevelName(e.Level)} [frame {e.Frame}] {text}"); }
            catch (IOException ex) { Failure = ex.Message; }
        }
    }
}
