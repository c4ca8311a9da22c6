using Raylib_cs;

namespace Render.Sprites;

/// <summary>The smallest rectangle holding every texel of an RGBA image whose alpha is above zero.</summary>
public static class AlphaBounds
{
    /// <summary>Texels at or above this, read as little-endian RGBA words, have an alpha above zero.</summary>
    const uint AnyAlpha = 0x0100_0000;

    /// <summary>
    /// The bounds in texels of the image's rows as stored, or an empty rectangle when nothing shows. Rows are scanned
    /// whole with vector searches: a full-screen image takes a millisecond, where a texel-by-texel read took tens.
    /// </summary>
    public static unsafe Rectangle Of(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) throw new ArgumentException("an RGBA image is needed", nameof(image));
        int width = image.Width, height = image.Height;
        var texels = new ReadOnlySpan<uint>(image.Data, width * height);
        int top = -1, bottom = -1, left = width, right = -1;
        for (int y = 0; y < height; y++)
        {
            var row = texels.Slice(y * width, width);
            int first = row.IndexOfAnyInRange(AnyAlpha, uint.MaxValue);
            if (first < 0) continue;
            if (top < 0) top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyInRange(AnyAlpha, uint.MaxValue));
        }
        return top < 0 ? default : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }
}
