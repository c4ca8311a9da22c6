using Raylib_cs;
using Render.Sprites;

namespace Render.Tests.Sprites;

/// <summary>The alpha bounds of an image are those raylib's own texel-by-texel search finds.</summary>
public class AlphaBoundsTests
{
    public static TheoryData<int, int, (int X, int Y, byte A)[]> Cases => new()
    {
        { 8, 6, [] }, // nothing shows
        { 8, 6, [(0, 0, 255)] },
        { 8, 6, [(7, 5, 1)] }, // the faintest alpha counts
        { 8, 6, [(3, 2, 0), (4, 4, 0)] }, // colour without alpha does not
        { 40, 30, [(39, 0, 9), (0, 29, 200)] }, // opposite corners: all of it
        { 40, 30, [(12, 7, 80), (30, 7, 80), (20, 22, 80)] },
        { 1, 1, [(0, 0, 128)] },
        { 300, 5, [(299, 2, 255), (150, 4, 3)] }, // wider than a vector's lanes many times over
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_texels_that_show_as_raylib_does(int width, int height, (int X, int Y, byte A)[] texels)
    {
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        try
        {
            foreach (var (x, y, a) in texels) Raylib.ImageDrawPixel(ref image, x, y, new Color(200, 100, 50, (int)a));
            var expected = Raylib.GetImageAlphaBorder(image, 0f);
            var found = AlphaBounds.Of(image);
            Assert.Equal((expected.X, expected.Y, expected.Width, expected.Height), (found.X, found.Y, found.Width, found.Height));
        }
        finally { Raylib.UnloadImage(image); }
    }
}
