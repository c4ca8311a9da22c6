using Report.Figures;
using ScottPlot;

namespace Report.Plots;

/// <summary>The report's pictures as PNG bytes: finger angles over time, game score and grade over time, action phase times.</summary>
public static class ReportPlots
{
    public const int Width = 900, Height = 420;
    static readonly Color[] FingerColors =
    {
        Color.FromHex("#d62728"), Color.FromHex("#1f77b4"), Color.FromHex("#2ca02c"), Color.FromHex("#9467bd"), Color.FromHex("#ff7f0e"),
    };

    public static Color FingerColor(int finger) => FingerColors[finger];

    /// <summary>The five fingers' angles (degrees) against seconds since the finger session began.</summary>
    public static byte[] FingerAngles(FingerSessionFigure f)
    {
        var plot = NewPlot($"手指训练 finger session {f.Number}: 五指角度 angles", "时间 time (s)", "角度 angle (°)");
        var keys = new List<(string, Color)>();
        for (int i = 0; i < f.Fingers.Length; i++)
        {
            var s = f.Fingers[i];
            if (s.Count == 0) continue;
            var line = plot.Add.Scatter(s.Samples.Select(p => p.Seconds).ToArray(), s.Samples.Select(p => (double)p.Degrees).ToArray(), FingerColors[i]);
            keys.Add(("━ " + s.Name, FingerColors[i]));
            line.MarkerSize = s.Count == 1 ? 6 : 0;
            line.LineWidth = 2;
        }
        plot.Axes.SetLimitsY(-5, 290); // room above 180° for the key; ticks only where angles are
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(0, 7).Select(i => new Tick(i * 30, (i * 30).ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray());
        Key(plot, keys.ToArray());
        return Png(plot);
    }

    /// <summary>Score (left axis) and grade (right axis) as steps against seconds since the game began.</summary>
    public static byte[] GameProgress(GameFigure g)
    {
        var plot = NewPlot($"游戏 game {g.Number} · {g.Scene}: 得分与等级 score and grade", "时间 time (s)", "得分 score");
        double end = g.EndedAt - g.StartedAt;
        if (g.Score.Count > 0)
        {
            var score = plot.Add.Scatter(Steps(g.Score, end, out var ys), ys, Color.FromHex("#1f77b4"));
            score.ConnectStyle = ConnectStyle.StepHorizontal;
            score.LineWidth = 2;
            score.MarkerSize = 0;
        }
        if (g.Grade.Count > 0)
        {
            var grade = plot.Add.Scatter(Steps(g.Grade, end, out var ys), ys, Color.FromHex("#d62728"));
            grade.ConnectStyle = ConnectStyle.StepHorizontal;
            grade.LineWidth = 2;
            grade.LinePattern = LinePattern.Dashed;
            grade.MarkerSize = 0;
            grade.Axes.YAxis = plot.Axes.Right;
            plot.Axes.Right.Label.Text = "等级 grade";
            plot.Axes.Right.Min = 0;
            plot.Axes.Right.Max = 4.5;
        }
        plot.Axes.Left.Min = -0.5; // a score of 0 stays visible above the axis
        plot.Axes.Left.Max = Math.Max(5, g.Score.Count == 0 ? 0 : g.Score.Max(p => p.Value) * 1.4); // room above for the key
        plot.Axes.Bottom.Min = 0;
        plot.Axes.Bottom.Max = Math.Max(end, 1);
        Key(plot, [("━ 得分 score", Color.FromHex("#1f77b4")), ("╍ 等级 grade", Color.FromHex("#d62728"))]);
        return Png(plot);
    }

    /// <summary>Per phase, the seconds the clock stood waiting for the host and the seconds it ran, side by side.</summary>
    public static byte[] ActionPhases(ActionFigure a)
    {
        var plot = NewPlot($"动作 action {a.Number} (index {a.Index ?? "?"}): 各阶段时间 phase times", "阶段 phase (代码 code)", "秒 seconds");
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        for (int i = 0; i < a.Phases.Count; i++)
        {
            var p = a.Phases[i];
            double x = i * 3;
            bars.Add(new Bar { Position = x, Value = p.StoodSeconds, FillColor = Color.FromHex("#ff7f0e") });
            bars.Add(new Bar { Position = x + 1, Value = p.RanSeconds, FillColor = Color.FromHex("#2ca02c") });
            ticks.Add(new Tick(x + 0.5, $"{i + 1} ({p.Code})"));
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Margins(bottom: 0, top: 0.3);
        Key(plot, [("■ 等待主机 stood (waiting for the host)", Color.FromHex("#ff7f0e")), ("■ 运行 ran", Color.FromHex("#2ca02c"))]);
        return Png(plot);
    }

    /// <summary>
    /// The key of the lines, one coloured text a row in the upper left corner. Drawn as annotations: the
    /// library's legend box cuts the top of its first row with this font's tall line.
    /// </summary>
    static void Key(Plot plot, (string text, Color color)[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            var a = plot.Add.Annotation(items[i].text, Alignment.UpperLeft);
            a.LabelFontColor = items[i].color;
            a.LabelFontSize = 14;
            a.LabelBackgroundColor = Colors.White.WithAlpha(0.85);
            a.LabelBorderWidth = 0;
            a.LabelShadowColor = Colors.Transparent;
            a.OffsetX = 10;
            a.OffsetY = 8 + 24 * i;
        }
    }

    /// <summary>Step points with the last value carried to the end of the game.</summary>
    static double[] Steps(List<(double Seconds, int Value)> points, double end, out double[] ys)
    {
        var xs = points.Select(p => p.Seconds).Append(Math.Max(end, points[^1].Seconds)).ToArray();
        ys = points.Select(p => (double)p.Value).Append(points[^1].Value).ToArray();
        return xs;
    }

    static Plot NewPlot(string title, string x, string y)
    {
        bool cjk = ReportFont.Ready;
        var plot = new Plot();
        if (cjk) plot.Font.Set(ReportFont.Name);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        if (cjk) plot.Font.Set(ReportFont.Name); // labels made after the first Set keep the default otherwise
        // The rotated axis titles are placed by the font's measured line height, which the CJK glyphs
        // overhang: without this room their outer edge is cut at the picture's border.
        plot.Axes.Left.Label.OffsetX = 10;
        plot.Axes.Right.Label.OffsetX = -10;
        return plot;
    }

    static byte[] Png(Plot plot) => plot.GetImageBytes(Width, Height, ImageFormat.Png);
}
