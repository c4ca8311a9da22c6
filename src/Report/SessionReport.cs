using Report.Figures;

namespace Report;

/// <summary>Writes a session's report: one self-contained HTML page (plots embedded as PNG) and a CSV of the same figures beside it.</summary>
public static class SessionReport
{
    /// <summary>Writes <paramref name="htmlPath"/> and the CSV of the same name; returns the CSV's path.</summary>
    public static string Write(SessionRecord record, string htmlPath)
    {
        var figures = SessionFigures.Of(record);
        var dir = Path.GetDirectoryName(Path.GetFullPath(htmlPath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string csvPath = Path.ChangeExtension(htmlPath, ".csv");
        File.WriteAllText(htmlPath, HtmlReport.Build(record, figures));
        File.WriteAllText(csvPath, CsvReport.Build(figures));
        return csvPath;
    }
}
