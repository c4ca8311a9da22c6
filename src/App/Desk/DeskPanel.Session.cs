using System.Globalization;
using App.Cli;
using Raylib_cs;

namespace App.Desk;

/// <summary>The session row: record the run into the sessions folder, and write its report there.</summary>
public sealed partial class DeskPanel
{
    string _sessionStatus = "";

    float Sessions(float x, float y, float right)
    {
        var recorder = _session.Recorder;
        if (recorder == null) return y;
        RowLabel(x, y, "会话 session");
        float bx = x + LabelWidth, w2 = (right - bx - Gap) / 2;
        bool on = recorder.FilePath != null;
        if (_ui.Button(new Rectangle(bx, y, w2, Row), on ? "● 录制中 recording" : "录制 record", on))
        {
            if (on)
            {
                _sessionStatus = $"saved {Path.GetFileName(recorder.FilePath)}";
                recorder.StopFile();
            }
            else Try(() =>
            {
                var path = SessionFile("session", ".txt");
                _session.StartRecording(path, "record");
                _sessionStatus = $"→ {path}";
            });
        }
        if (_ui.Button(new Rectangle(bx + w2 + Gap, y, w2, Row), "报告 report"))
            Try(() =>
            {
                var path = SessionFile("report", ".html");
                _session.WriteReport(path);
                _sessionStatus = $"→ {path}";
            });
        y += Row + 2;
        if (_sessionStatus.Length > 0)
        {
            DeskUi.Label(new Rectangle(x, y, right - x, 18), _sessionStatus, DeskUi.Dim, Engine.UI.TextAlign.Left, 13);
            y += 18;
        }
        return y + Gap + 4;
    }

    /// <summary>A new file in the sessions folder, named by the local time it was made.</summary>
    string SessionFile(string kind, string extension) =>
        Path.Combine(_session.Options.SessionsDir, $"{kind}-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}{extension}");

    void Try(Action act)
    {
        try { act(); }
        catch (Exception ex) when (ex is OptionsException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _sessionStatus = $"error: {ex.Message}";
            Engine.Log.Error($"desk session: {ex.Message}");
        }
    }
}
