/*
 * Draws the report's plots from parsed fixture text or from bare figures, decodes the PNG bytes
 * and counts pixels to judge what a reader would see. Near counts pixels close to a finger's
 * colour; the other tests look for dark pixels as a sign of text. The constructor readies the
 * report's font before each test, since the title test depends on glyphs being there.
 */
using App.Session;
using Report.Figures;
using Report.Plots;
using SkiaSharp;

namespace App.Tests.Session;

/// <summary>The report's plots as drawn: the pixels of the PNGs.</summary>
public class ReportPlotTests
{
    public ReportPlotTests() => ReportFace.Ensure(null);

    static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png) ?? throw new InvalidOperationException("not a PNG");

    /// <summary>
    /// Counts the pixels whose red, green and blue differences add up to less than 30, so slightly
    /// blended line pixels still count. The right and bottom bounds are exclusive, and without a
    /// rectangle the whole picture is searched.
    /// </summary>
    static int Near(SKBitmap b, ScottPlot.Color c, SKRectI? within = null)
    {
        var r = within ?? new SKRectI(0, 0, b.Width, b.Height);
        int n = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
            {
                var p = b.GetPixel(x, y);
                if (Math.Abs(p.Red - c.R) + Math.Abs(p.Green - c.G) + Math.Abs(p.Blue - c.B) < 30) n++;
            }
        return n;
    }

    [Fact]
    public void Each_finger_with_frames_has_its_coloured_line_and_the_others_none()
    {
        // The replaced text must match the fixture's frame to the letter, or Replace returns the
        // text unchanged.
        var text = SessionFixture.Text.Replace("{\"Data\":[90,0,0,0,0,1,12]}", "{\"Data\":[90,0,0,0,0,1,11]}");
        var s = SessionFigures.Of(RecordingReader.Parse(text, "f.txt").Session).FingerSessions[0];
        // Keep two fingers only: the thumb and the ring finger.
        foreach (int f in new[] { 1, 2, 4 }) s.Fingers[f].Samples.Clear();
        using var png = Decode(ReportPlots.FingerAngles(s));
        Assert.Equal((ReportPlots.Width, ReportPlots.Height), (png.Width, png.Height));
        // Below the key (the upper 150 px), only lines carry the fingers' colours.
        var plotArea = new SKRectI(90, 150, png.Width - 20, png.Height - 60);
        // A drawn line must give over 100 pixels; the limit of 5 for the cleared fingers leaves
        // room for a few blended pixels that happen to come near their colour.
        Assert.True(Near(png, ReportPlots.FingerColor(0), plotArea) > 100);
        Assert.True(Near(png, ReportPlots.FingerColor(3), plotArea) > 100);
        foreach (int f in new[] { 1, 2, 4 }) Assert.True(Near(png, ReportPlots.FingerColor(f), plotArea) < 5, $"finger {f}");
    }

    [Fact]
    public void Chinese_in_a_title_draws_as_distinct_glyphs()
    {
        // With a font that lacks them, both names would draw as the same blank boxes.
        byte[] Title(string scene) => ReportPlots.GameProgress(new GameFigure(1, scene, 0));
        // The two figures differ in the scene name only, so a differing pixel in the title strip
        // comes from the glyphs.
        using var a = Decode(Title("拇指训练"));
        using var b = Decode(Title("食指运动"));
        var strip = new SKRectI(0, 0, a.Width, 36);
        int ink = 0, differ = 0;
        for (int y = strip.Top; y < strip.Bottom; y++)
            for (int x = strip.Left; x < strip.Right; x++)
            {
                if (a.GetPixel(x, y).Red < 128) ink++;
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differ++;
            }
        // Without a minimum of dark pixels, the test could not tell a missing title from a drawn
        // one.
        Assert.True(ink > 200, $"ink {ink}");
        Assert.True(differ > 100, $"differ {differ}");
    }

    public static TheoryData<string> PlotKinds => new() { "finger", "game", "action" };

    /// <summary>
    /// The game and action figures are left without values, so their plots are checked with titles
    /// and axes alone.
    /// </summary>
    static byte[] PlotOf(string kind) => kind switch
    {
        "finger" => ReportPlots.FingerAngles(SessionFigures.Of(RecordingReader.Parse(SessionFixture.Text, "f.txt").Session).FingerSessions[0]),
        "game" => ReportPlots.GameProgress(new GameFigure(1, "BeachGopher", 0)),
        _ => ReportPlots.ActionPhases(new ActionFigure(1, "2", 0)),
    };

    [Theory]
    [MemberData(nameof(PlotKinds))]
    public void No_text_is_cut_at_the_picture_edges(string kind)
    {
        // The axis titles stand rotated beside the axes; a glyph that reaches the outermost columns is cut.
        using var png = Decode(PlotOf(kind));
        var ink = new List<string>();
        // Looks at the three outermost columns on either side and notes the first dark pixel of
        // each, which keeps the failure message to six points at most.
        foreach (int x in new[] { 0, 1, 2, png.Width - 3, png.Width - 2, png.Width - 1 })
            for (int y = 0; y < png.Height; y++)
                if (png.GetPixel(x, y).Red < 160) { ink.Add($"({x},{y})"); break; }
        Assert.True(ink.Count == 0, "ink at " + string.Join(" ", ink));
    }
}
