using App.Run;

namespace App.Session;

/// <summary>The report as the command line asks for it: of a recording (nothing runs) or of the run that just ended.</summary>
public static class ReportCommand
{
    /// <summary>
    /// Exit code 0 when the report was made from a sound recording; 1 when it was made but the recording
    /// had problems (each named FILE:LINE, also listed in the report); 2 when nothing could be made.
    /// </summary>
    public static int FromRecording(string recording, string htmlPath, string? font)
    {
        Recording rec;
        try { rec = RecordingReader.Load(recording); }
        catch (Channels.ScriptException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 2;
        }
        foreach (var p in rec.Problems) Console.Error.WriteLine($"warning: {p.Text}");
        ReportFace.Ensure(font);
        if (!TryWrite(() => Report.SessionReport.Write(rec.Session, htmlPath), htmlPath)) return 2;
        return rec.Problems.Count == 0 ? 0 : 1;
    }

    public static bool Write(AppSession session, string htmlPath) => TryWrite(() => session.WriteReport(htmlPath), htmlPath);

    static bool TryWrite(Func<string> write, string htmlPath)
    {
        try
        {
            var csv = write();
            Console.Error.WriteLine($"report: {htmlPath} and {csv}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: --report {htmlPath}: cannot write the report: {ex.Message}");
            return false;
        }
    }
}
