/*
 * Checks that Chinese text is drawn with real glyphs and that TextWrap breaks lines to a pixel
 * width without losing characters. Each test asks Fonts for its characters with Require and then
 * calls Flush before it measures or draws. The window fixture is shared through the "window"
 * collection, since raylib needs an open window for fonts and drawing.
 */
using Raylib_cs;
using Render.Text;

namespace Render.Tests;

[Collection("window")]
public class ChineseTextTests(WindowFixture window)
{
    [Fact]
    public void Chinese_characters_get_their_own_glyphs_not_the_fallback()
    {
        _ = window;
        Assert.True(Fonts.HasCjk, "the Noto CJK collection is installed (tools/setup.sh)");
        const string text = "场景名游戏物体名脚本名函数名执行的操作是松开抓握";
        Fonts.Require(text);
        Fonts.Flush();
        // Raylib gives the index of '?' for a character the font lacks, so a match with it means a
        // missing glyph.
        int fallback = Raylib.GetGlyphIndex(Fonts.Font, '?');
        foreach (var ch in text)
        {
            int index = Raylib.GetGlyphIndex(Fonts.Font, ch);
            Assert.NotEqual(fallback, index);
        }
        Assert.True(TextDraw.Measure("场景", 40).X > TextDraw.Measure("AB", 40).X, "CJK glyphs are full width");
    }

    [Fact]
    public void Chinese_and_question_marks_draw_differently()
    {
        _ = window;
        Fonts.Require("场景");
        Fonts.Flush();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        TextDraw.At("场景", new System.Numerics.Vector2(10, 10), 40, Color.White);
        TextDraw.At("??", new System.Numerics.Vector2(10, 80), 40, Color.White);
        // Raylib gathers draw calls in a batch; without this the text might not be in the image
        // read back next.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            int differ = 0, ink = 0;
            for (int y = 0; y < 50; y++)
                for (int x = 0; x < 90; x++)
                {
                    // Both texts start at x 10, at y 10 and y 80, so equal offsets compare the
                    // same spot of each.
                    bool a = Raylib.GetImageColor(img, 10 + x, 10 + y).R > 128, b = Raylib.GetImageColor(img, 10 + x, 80 + y).R > 128;
                    if (a) ink++;
                    if (a != b) differ++;
                }
            // Checked first, because question marks against an empty area would differ as well.
            Assert.True(ink > 150, "the Chinese text left ink");
            Assert.True(differ > 150, "and it is not the fallback glyph");
        }
        finally { Raylib.UnloadImage(img); }
    }
}

[Collection("window")]
public class TextWrapTests(WindowFixture window)
{
    [Theory]
    [InlineData("这是一段很长的中文说明文字需要换行显示才能看全")]
    [InlineData("a long line of English words that cannot fit")]
    [InlineData("混合 mixed 文字 and words 一起")]
    public void Lines_fit_the_width_and_keep_every_character(string text)
    {
        _ = window;
        Fonts.Require(text);
        Fonts.Flush();
        var wrapped = TextWrap.Wrap(text, 200, 28);
        var lines = wrapped.Split('\n');
        Assert.True(lines.Length > 1);
        Assert.All(lines, l => Assert.True(TextDraw.Measure(l, 28).X <= 200, $"'{l}' is too wide"));
        // Spaces are ignored on both sides, as a line break may take the place of one.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        Assert.Equal(text, TextWrap.Wrap(text, 5000, 28)); // fits: unchanged
    }
}
