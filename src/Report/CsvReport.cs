/*
 * Flattens a session's figures into CSV text with one measure per row, so that actions, finger
 * sessions and games share the same six columns. Build writes the header and then walks the three
 * lists in that order; its rows go through Row, which puts the separators and has Field escape the
 * free text. Numbers are formatted with the invariant culture, since a decimal comma would split a
 * column.
 */
using System.Globalization;
using System.Text;
using Report.Figures;

namespace Report;

/// <summary>
/// The report's figures as CSV, one figure a row: part, its number, item, measure, value, unit. Seconds are
/// of the unscaled frame clock; angles in degrees as the host sent them.
/// </summary>
public static class CsvReport
{
    public const string Header = "part,number,item,measure,value,unit";

    public static string Build(SessionFigures f)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var a in f.Actions)
        {
            Row(sb, "action", a.Number, "action", "index", a.Index ?? "", "");
            Row(sb, "action", a.Number, "action", "finished", a.Finished ? "yes" : "no", "");
            for (int i = 0; i < a.Phases.Count; i++)
            {
                var p = a.Phases[i];
                string item = $"phase {i + 1}";
                Row(sb, "action", a.Number, item, "code", Num(p.Code), "");
                Row(sb, "action", a.Number, item, "stood", Sec(p.StoodSeconds), "s");
                Row(sb, "action", a.Number, item, "ran", Sec(p.RanSeconds), "s");
                Row(sb, "action", a.Number, item, "finished", p.Finished ? "yes" : "no", "");
            }
        }
        foreach (var s in f.FingerSessions)
        {
            Row(sb, "finger", s.Number, "session", "frames", Num(s.Frames), "");
            Row(sb, "finger", s.Number, "session", "seconds", Sec(s.EndedAt - s.StartedAt), "s");
            // Series without samples are skipped because their Min, Max and Mean throw on an empty
            // list.
            foreach (var series in s.Fingers.Concat(s.TryActions).Where(x => x.Count > 0))
            {
                Row(sb, "finger", s.Number, series.Name, "frames", Num(series.Count), "");
                Row(sb, "finger", s.Number, series.Name, "min", Num(series.Min), "deg");
                Row(sb, "finger", s.Number, series.Name, "max", Num(series.Max), "deg");
                Row(sb, "finger", s.Number, series.Name, "mean", series.Mean.ToString("0.00", CultureInfo.InvariantCulture), "deg");
            }
        }
        foreach (var g in f.Games)
        {
            Row(sb, "game", g.Number, g.Scene, "seconds", Sec(g.EndedAt - g.StartedAt), "s");
            Row(sb, "game", g.Number, g.Scene, "final score", Num(g.FinalScore), "");
            // An empty value means that no grade was recorded, which keeps it apart from a grade
            // of 0; the final score has no such mark and reads 0 when none was recorded.
            Row(sb, "game", g.Number, g.Scene, "final grade", g.FinalGrade is int gr ? Num(gr) : "", "");
            Row(sb, "game", g.Number, g.Scene, "hits", Num(g.Hits), "");
            Row(sb, "game", g.Number, g.Scene, "misses", Num(g.Misses), "");
            Row(sb, "game", g.Number, g.Scene, "deaths", Num(g.Deaths), "");
        }
        return sb.ToString();
    }

    public static string Sec(double s) => s.ToString("0.000", CultureInfo.InvariantCulture);

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only item and value are escaped, so part, measure and unit must stay literals without
    /// commas, quotes or line breaks.
    /// </summary>
    static void Row(StringBuilder sb, string part, int number, string item, string measure, string value, string unit) =>
        sb.Append(part).Append(',').Append(number.ToString(CultureInfo.InvariantCulture)).Append(',').Append(Field(item)).Append(',')
          .Append(measure).Append(',').Append(Field(value)).Append(',').Append(unit).Append('\n');

    /// <summary>Quotes a field holding a comma, quote or line break; a leading = + - @ is prefixed with ' so a spreadsheet does not run it.</summary>
    static string Field(string v)
    {
        // A leading sign is left alone when the whole text parses as a number: -5 stays as it is,
        // while -5+A1 becomes '-5+A1.
        if (v.Length > 0 && "=+-@".Contains(v[0]) && !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) v = "'" + v;
        // Quoting comes after the prefix, so the apostrophe ends up inside the quotes: =A1,B1
        // becomes "'=A1,B1".
        return v.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? "\"" + v.Replace("\"", "\"\"") + "\"" : v;
    }
}
