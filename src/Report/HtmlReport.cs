/*
 * Writes a session as a single page by appending to one StringBuilder: first the head and the
 * recording's own data, then its problems, and then a section each for actions, finger sessions
 * and games. Actions, Fingers and Games share one pattern of heading, table and plot, with the
 * plot's bytes from ReportPlots embedded by Image. Session text has to pass through E before it is
 * appended, as nothing escapes it later.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Report.Figures;
using Report.Plots;

namespace Report;

/// <summary>
/// The report as one HTML page with its plots inlined as PNG data; every text that came from the
/// session (arguments, scene names, file names, problems) is HTML-escaped.
/// </summary>
public static class HtmlReport
{
    public static string Build(SessionRecord record, SessionFigures f)
    {
        var sb = new StringBuilder();
        // The page declares UTF-8 and holds Chinese text, so whoever stores the string must encode
        // it as UTF-8. Cells of class l align left for text, the others right for numbers.
        sb.Append("<!DOCTYPE html>\n<html lang=\"zh-CN\"><head><meta charset=\"utf-8\"><title>训练报告 session report</title>\n")
          .Append("<style>body{font-family:'Noto Sans CJK SC',sans-serif;margin:24px;color:#1c2430}table{border-collapse:collapse;margin:8px 0 16px}")
          .Append("td,th{border:1px solid #c8cdd6;padding:3px 8px;text-align:right}th{background:#eef1f5}td.l,th.l{text-align:left}")
          .Append(".problem{color:#a01818}img{display:block;max-width:100%;margin:8px 0 20px}</style></head><body>\n");
        // Start time, seed and frame length are optional in the record, and each is left out
        // together with its separator when null.
        sb.Append("<h1>训练报告 session report</h1>\n<p>")
          .Append(E(record.Source))
          .Append(record.StartedUtc is DateTime t ? $" · 开始 started {E(t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))} UTC" : "")
          .Append($" · 时长 {CsvReport.Sec(record.EndSeconds)} s")
          .Append(record.Seed is int seed ? $" · seed {seed}" : "")
          .Append(record.FrameSeconds is double dt ? $" · dt {dt.ToString(CultureInfo.InvariantCulture)} s" : "")
          .Append("</p>\n");
        if (record.Problems.Count > 0)
        {
            sb.Append("<h2 class=\"problem\">记录的问题 problems in the recording</h2><ul>\n");
            foreach (var p in record.Problems) sb.Append("<li class=\"problem\">").Append(E(p)).Append("</li>\n");
            sb.Append("</ul>\n");
        }
        Actions(sb, f);
        Fingers(sb, f);
        Games(sb, f);
        sb.Append("</body></html>\n");
        return sb.ToString();
    }

    static void Actions(StringBuilder sb, SessionFigures f)
    {
        sb.Append("<h2>任务动作 actions</h2>\n");
        if (f.Actions.Count == 0) sb.Append("<p>无 none</p>\n");
        foreach (var a in f.Actions)
        {
            sb.Append($"<h3>动作 action {a.Number} · index {E(a.Index ?? "?")}{(a.Finished ? "" : " · 未完成 unfinished")}</h3>\n");
            sb.Append("<table><tr><th>阶段 phase</th><th>代码 code</th><th>等待主机 stood (s)</th><th>运行 ran (s)</th><th class=\"l\"></th></tr>\n");
            for (int i = 0; i < a.Phases.Count; i++)
            {
                var p = a.Phases[i];
                sb.Append($"<tr><td>{i + 1}</td><td>{p.Code}</td><td>{CsvReport.Sec(p.StoodSeconds)}</td><td>{CsvReport.Sec(p.RanSeconds)}</td><td class=\"l\">{(p.Finished ? "" : "未完成 unfinished")}</td></tr>\n");
            }
            sb.Append("</table>\n");
            // An action that ended before reporting a phase keeps its empty table but gets no
            // plot.
            if (a.Phases.Count > 0) Image(sb, ReportPlots.ActionPhases(a), $"action {a.Number} phase times");
        }
    }

    static void Fingers(StringBuilder sb, SessionFigures f)
    {
        sb.Append("<h2>手指训练 finger sessions</h2>\n");
        if (f.FingerSessions.Count == 0) sb.Append("<p>无 none</p>\n");
        foreach (var s in f.FingerSessions)
        {
            sb.Append($"<h3>手指训练 finger session {s.Number} · {s.Frames} 帧 frames · {CsvReport.Sec(s.EndedAt - s.StartedAt)} s</h3>\n");
            // Unreadable messages are not in the heading's frame count: 10 finger messages with 2
            // unreadable show 8 frames and this line.
            if (s.Unreadable > 0) sb.Append($"<p class=\"problem\">{s.Unreadable} 帧无法读取 unreadable frames</p>\n");
            sb.Append("<table><tr><th class=\"l\">手指 finger</th><th>帧 frames</th><th>最小 min (°)</th><th>最大 max (°)</th><th>平均 mean (°)</th></tr>\n");
            // The filter keeps out series without samples, on which Min, Max and Mean would throw;
            // a session whose frames fit no series shows only the header row.
            foreach (var x in s.Fingers.Concat(s.TryActions).Where(x => x.Count > 0))
                sb.Append($"<tr><td class=\"l\">{E(x.Name)}</td><td>{x.Count}</td><td>{x.Min}</td><td>{x.Max}</td><td>{x.Mean.ToString("0.00", CultureInfo.InvariantCulture)}</td></tr>\n");
            sb.Append("</table>\n");
            // A session holding only try actions gets its table but no plot.
            if (s.Fingers.Any(x => x.Count > 0)) Image(sb, ReportPlots.FingerAngles(s), $"finger session {s.Number} angles");
        }
    }

    static void Games(StringBuilder sb, SessionFigures f)
    {
        sb.Append("<h2>游戏 games</h2>\n");
        if (f.Games.Count == 0) sb.Append("<p>无 none</p>\n");
        foreach (var g in f.Games)
        {
            sb.Append($"<h3>游戏 game {g.Number} · {E(g.Scene)} · {CsvReport.Sec(g.EndedAt - g.StartedAt)} s</h3>\n");
            sb.Append("<table><tr><th>得分 score</th><th>等级 grade</th><th>得分次数 hits</th><th>失误 misses</th><th>死亡 deaths</th></tr>\n")
              .Append($"<tr><td>{g.FinalScore}</td><td>{(g.FinalGrade is int gr ? gr.ToString(CultureInfo.InvariantCulture) : "–")}</td><td>{g.Hits}</td><td>{g.Misses}</td><td>{g.Deaths}</td></tr></table>\n");
            // The plot is requested even for a game without score or grade entries, so
            // GameProgress has to cope with empty lists.
            Image(sb, ReportPlots.GameProgress(g), $"game {g.Number} score and grade");
        }
    }

    /// <summary>
    /// Base64 in the src attribute spares the page separate image files, at the cost of four
    /// characters for every three bytes.
    /// </summary>
    static void Image(StringBuilder sb, byte[] png, string alt) =>
        sb.Append("<img alt=\"").Append(E(alt)).Append("\" src=\"data:image/png;base64,").Append(Convert.ToBase64String(png)).Append("\">\n");

    /// <summary>
    /// HtmlEncode also turns double quotes into entities, which Image needs because its alt text
    /// stands inside an attribute.
    /// </summary>
    static string E(string s) => WebUtility.HtmlEncode(s);
}
