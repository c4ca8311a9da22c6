using System.Globalization;
using App.Cli;

namespace App.Desk;

/// <summary>The session buttons: record the run into the sessions folder, and write its report there.</summary>
public sealed partial class DeskPanel
{
    void Sessions(float windowWidth)
    {
        var recorder = _session.Recorder;
        if (recorder == null) return;
        string folder = _session.Options.SessionsDir;
        bool on = recorder.FilePath != null;
        if (_ui.Button(SessionCell(0, windowWidth), on ? "● 录制中 recording" : "录制 record", on,
            on ? _stopHint.For(recorder.FilePath!) : _recordHint.For(folder)))
        {
            if (on)
            {
                Engine.Log.Info($"desk session: recorded {recorder.FilePath}");
                recorder.StopFile();
            }
            else Try(() =>
            {
                var path = SessionFile("session", ".txt");
                _session.StartRecording(path, "record");
                Engine.Log.Info($"desk session: recording into {path}");
            });
        }
        if (_ui.Button(SessionCell(1, windowWidth), "报告 report", false, _reportHint.For(folder)))
            Try(() =>
            {
                var path = SessionFile("report", ".html");
                var csv = _session.WriteReport(path);
                Engine.Log.Info($"desk session: report {path} and {Path.GetFileName(csv)}");
            });
    }

    // The buttons' hints, made again only when the folder or file they name changes: the panel draws every frame.
    readonly HintText _stopHint = new("stops recording "), _recordHint = new("records the session from its start into "),
        _reportHint = new("writes the session's report (HTML and CSV) into ");

    /// <summary>A new file in the sessions folder, named by the local time it was made.</summary>
    string SessionFile(string kind, string extension) =>
        Path.Combine(_session.Options.SessionsDir, $"{kind}-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}{extension}");

    static void Try(Action act)
    {
        try { act(); }
        catch (Exception ex) when (ex is OptionsException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"desk session: {ex.Message}");
        }
    }
}
