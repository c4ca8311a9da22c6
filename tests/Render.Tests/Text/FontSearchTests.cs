using App.Tests;
using Render.Text;

namespace Render.Tests.Text;

/// <summary>Finding a Chinese font on machines that keep it in different places, or have none.</summary>
public class FontSearchTests
{
    /// <summary>The smallest file the reader takes for a font: a TrueType header.</summary>
    static readonly byte[] FontHeader = [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// Writes a file that passes as a font when its header is read but has no glyphs: enough for
    /// searching, not for drawing.
    /// </summary>
    static string AFont(TempDir dir, string name)
    {
        var path = dir.File(name);
        File.WriteAllBytes(path, FontHeader);
        return path;
    }

    [Fact]
    public void The_font_asked_for_comes_first_and_needs_no_warning()
    {
        using var dir = new TempDir();
        string asked = AFont(dir, "asked.ttf"), other = AFont(dir, "other.ttf");
        // Both fontconfig and the known list offer the other font, so the one asked for has to win
        // over each of them.
        var search = new FontSearch(() => new FontFile(other), [new FontFile(other)]);
        var found = search.Find(asked, out var warning);
        Assert.Equal(asked, found?.File.Path);
        Assert.Null(warning);
    }

    [Fact]
    public void Without_fontconfig_the_first_known_file_that_reads_is_used_past_missing_and_broken_ones()
    {
        using var dir = new TempDir();
        string missing = dir.File("missing.ttc"), broken = dir.Write("broken.ttf", "not a font"), good = AFont(dir, "good.otf");
        // A null from the first argument means fontconfig has no answer. The good file is named
        // .otf but holds a TrueType header, so it is the content that decides.
        var search = new FontSearch(() => null, [new FontFile(missing), new FontFile(broken), new FontFile(good)]);
        var found = search.Find(null, out var warning);
        Assert.Equal(good, found?.File.Path);
        Assert.Null(warning);
    }

    [Fact]
    public void A_font_asked_for_that_cannot_be_read_is_named_in_a_warning_and_the_search_goes_on()
    {
        using var dir = new TempDir();
        string asked = dir.File("typo.ttf"), fromFontconfig = AFont(dir, "fc.ttf");
        // The file asked for is never created and the known list is empty, which leaves fontconfig
        // as the only source.
        var search = new FontSearch(() => new FontFile(fromFontconfig), []);
        var found = search.Find(asked, out var warning);
        Assert.Equal(fromFontconfig, found?.File.Path);
        Assert.Contains($"--font {asked}", warning);
        Assert.Contains($"using {fromFontconfig}", warning);
    }

    [Fact]
    public void With_no_font_anywhere_the_warning_names_every_place_tried_and_how_to_get_one()
    {
        using var dir = new TempDir();
        // Two ways to fail: asked and known1 do not exist, while known2 exists but holds text and
        // must be reported with that reason.
        string asked = dir.File("asked.ttf"), known1 = dir.File("a.ttc"), known2 = dir.Write("b.ttf", "text");
        var search = new FontSearch(() => null, [new FontFile(known1), new FontFile(known2)]);
        Assert.Null(search.Find(asked, out var warning));
        Assert.NotNull(warning);
        Assert.StartsWith("Chinese font not found", warning);
        foreach (var place in new[] { asked, "fontconfig", known1, known2 + " (not a TrueType or OpenType font)", "fonts-noto-cjk", "--font FILE" })
            Assert.Contains(place, warning);
    }

    /// <summary>
    /// Each answer is a path, a face number and the languages covered, separated by tabs. In 131074
    /// = 2 × 65536 + 2 the low 16 bits are the face and the high ones the instance. A bare 0 is
    /// replaced by the face known for the family, as the fourth case shows, and stays 0 for a
    /// family without one.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\t2\taa|ja|ko|zh-cn|zh-tw\n", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2)]
    [InlineData("/f/NotoSansCJK-VF.ttc\t131074\tzh-cn", "/f/NotoSansCJK-VF.ttc", 2)]  // variable font: instance 2 of face 2
    [InlineData("/f/wqy-microhei.ttc\t0\ten|zh-cn|zh-sg", "/f/wqy-microhei.ttc", 0)]
    [InlineData("/f/NotoSansCJK-Regular.ttc\t0\tja|zh-cn", "/f/NotoSansCJK-Regular.ttc", 2)]  // no rule chose a face: the Chinese one
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\t0\taa|ab|af|en|ru", null, 0)]  // fc-match's Latin stand-in
    [InlineData("/f/x.ttf\t0\tzh-tw|zh-hk", null, 0)]
    [InlineData("", null, 0)]
    [InlineData("garbage", null, 0)]
    public void Fontconfig_answer_counts_only_when_it_covers_Simplified_Chinese(string output, string? path, int face)
    {
        var found = Fontconfig.Parse(output);
        Assert.Equal(path, found?.Path);
        // Where no font is expected, the face column is only filler and is not compared.
        if (path != null) Assert.Equal(face, found!.Value.Face);
    }

    /// <summary>
    /// The face follows from the path alone; the files need not exist.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2)]
    [InlineData("/usr/share/fonts/noto-cjk/NotoSerifCJK-Bold.ttc", 2)]
    [InlineData("/x/SourceHanSans.ttc", 2)]
    [InlineData("/x/NotoSansCJKsc-Regular.otf", 0)]  // one face per file
    [InlineData(@"C:\Windows\Fonts\msyh.ttc", 0)]
    [InlineData("/System/Library/Fonts/PingFang.ttc", 0)]
    public void A_collections_Simplified_Chinese_face_is_chosen_by_its_family(string path, int face) =>
        Assert.Equal(face, FontFile.Named(path).Face);

    [Fact]
    public void A_single_font_has_no_second_face()
    {
        using var dir = new TempDir();
        // Faces count from 0, so 1 asks for a second one. The error comes as InvalidDataException
        // and names the missing face.
        var error = Assert.Throws<InvalidDataException>(() => new FontFile(AFont(dir, "one.ttf"), 1).ReadFace());
        Assert.Contains("no face 1", error.Message);
    }

    [Fact]
    public void Fontconfig_hands_over_a_font_from_a_folder_it_was_given()
    {
        // Make copies its font out of this collection, so a machine without it fails here with a
        // clear message.
        Assert.True(File.Exists(KnownFontFiles.Linux[0]), "the CJK collection is installed (tools/setup.sh)");
        using var dir = new TempDir();
        var config = ChineseFontFolder.Make(dir);
        Assert.Equal(ChineseFontFolder.FontPath(dir), Fontconfig.SimplifiedChinese(config)?.Path);
    }

    [Fact]
    public void Fontconfig_with_no_fonts_gives_none()
    {
        // The only folder listed is never created, so fontconfig has nothing to offer, whatever
        // fonts the machine has.
        using var dir = new TempDir();
        var config = dir.Write("fonts.conf", $"<?xml version=\"1.0\"?><fontconfig><dir>{dir.Path}/none</dir><cachedir>{dir.Path}/cache</cachedir></fontconfig>");
        Assert.Null(Fontconfig.SimplifiedChinese(config));
    }
}

/// <summary>A folder holding a Chinese font under a name no search knows, with a fontconfig configuration that lists only it.</summary>
public static class ChineseFontFolder
{
    /// <summary>
    /// Only builds the path; the file is there once Make has run.
    /// </summary>
    public static string FontPath(TempDir dir) => dir.File("fonts/zh.otf");

    /// <summary>Writes the font (the Simplified Chinese face of the installed collection) and the configuration; returns its path.</summary>
    public static string Make(TempDir dir)
    {
        // WriteAllBytes does not create folders, so this has to come first.
        Directory.CreateDirectory(dir.File("fonts"));
        // ReadFace takes the one face out of the collection, so zh.otf is a font by itself and is
        // read as face 0.
        File.WriteAllBytes(FontPath(dir), FontFile.Named(KnownFontFiles.Linux[0]).ReadFace());
        // The path returned is the configuration's, for FONTCONFIG_FILE or
        // Fontconfig.SimplifiedChinese; the font's comes from FontPath. The cache folder is set
        // too, to keep fontconfig's cache inside the temporary folder.
        return dir.Write("fonts.conf",
            $"<?xml version=\"1.0\"?><fontconfig><dir>{dir.File("fonts")}</dir><cachedir>{dir.File("cache")}</cachedir></fontconfig>");
    }
}
