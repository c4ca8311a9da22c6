using System.Diagnostics;
using Raylib_cs;

namespace Render.Sprites;

/// <summary>
/// Sprites painted once into textures, so that a frame draws one textured quad per image instead of running
/// its painter. Sizes are rounded to <see cref="Step"/> pixels and a texture within <see cref="Reuse"/> of the
/// wanted size serves, so an element whose size animates does not paint a texture per frame. The least
/// recently used textures go once the total passes the budget; textures in use this frame always stay.
/// Textures are painted white with premultiplied alpha (see <see cref="Blending"/>) and, being render
/// targets, upside down: draw them with a negative source height. Art may reach past its rectangle (grass
/// over the ground's top edge): the first painting of a name measures how far, and its textures get that margin.
/// </summary>
public sealed class SpriteCache(long budgetPixels = SpriteCache.DefaultBudgetPixels) : IDisposable
{
    public const int Step = 2;
    public const float Reuse = 0.04f;
    /// <summary>About ten full 2340×1080 screens of RGBA.</summary>
    public const long DefaultBudgetPixels = 24_000_000;
    /// <summary>Sprites bigger than this on a side are painted directly each frame.</summary>
    public const int MaxSide = 4096;

    /// <summary>How far a sprite's art reaches past its rectangle, in fractions of the rectangle's size.</summary>
    readonly record struct Overflow(float Left, float Top, float Right, float Bottom);
    const float ProbeMargin = 0.25f;

    /// <summary>A texture of the sprite at one size: the rectangle at <paramref name="inner"/>, its art within <paramref name="art"/>.</summary>
    sealed class Entry(string name, int width, int height, RenderTexture2D target, Rectangle inner, Rectangle art)
    {
        public readonly string Name = name;
        public readonly int Width = width, Height = height;
        public readonly RenderTexture2D Target = target;
        public readonly Rectangle Inner = inner, Art = art;
        public long LastUsed;
    }

    readonly Dictionary<string, Overflow> _overflow = new();
    readonly Dictionary<string, List<Entry>> _byName = new();
    readonly List<Entry> _evictable = new();
    long _frame, _pixels;

    /// <summary>Textures held, their total pixels, and how many were painted since start.</summary>
    public int Count { get; private set; }
    public long Pixels => _pixels;
    public int Painted { get; private set; }

    /// <summary>
    /// Painting time a frame may spend on new textures; past it, sprites still to paint are drawn directly by their
    /// painters and painted in the frames that follow. A new scene's sprites then spread over a few frames instead
    /// of holding its first frame up (a game's backgrounds take tens of milliseconds each to paint and measure).
    /// At least one texture is painted per frame. Unbounded unless set.
    /// </summary>
    public TimeSpan FramePaintBudget { get; set; } = TimeSpan.MaxValue;

    long _paintedTicks;

    /// <summary>Starts a frame's preparation: entries used from now on are this frame's and are not evicted.</summary>
    public void BeginFrame()
    {
        _frame++;
        _paintedTicks = 0;
    }

    /// <summary>
    /// Between frames (not inside BeginDrawing): makes sure a texture near <paramref name="width"/>×<paramref name="height"/>
    /// exists for the sprite, painting one if needed. False for sizes the cache does not take, and for a sprite
    /// left to a later frame by <see cref="FramePaintBudget"/>.
    /// </summary>
    public bool Prepare(string name, SpritePainter painter, float width, float height)
    {
        if (!Quantise(width, height, out int w, out int h)) return false;
        var entry = Find(name, w, h);
        if (entry == null)
        {
            if (_paintedTicks > 0 && Stopwatch.GetElapsedTime(0, _paintedTicks) >= FramePaintBudget) return false;
            long start = Stopwatch.GetTimestamp();
            if (_overflow.TryGetValue(name, out var overflow)) entry = Paint(name, painter, w, h, overflow);
            else (_overflow[name], entry) = MeasureAndPaint(name, painter, w, h);
            Painted++;
            if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Entry>();
            list.Add(entry);
            Count++;
            _pixels += (long)entry.Target.Texture.Width * entry.Target.Texture.Height;
            _paintedTicks += Stopwatch.GetTimestamp() - start;
        }
        entry.LastUsed = _frame;
        EvictOverBudget();
        return true;
    }

    /// <summary>
    /// The texture for the sprite near this size, if one has been prepared (no painting), where the sprite's
    /// rectangle lies in it and the part of it that holds art, in texels from the top left of the art.
    /// </summary>
    public bool TryGet(string name, float width, float height, out Texture2D texture, out Rectangle inner, out Rectangle art)
    {
        texture = default;
        inner = art = default;
        if (!Quantise(width, height, out int w, out int h)) return false;
        var entry = Find(name, w, h);
        if (entry == null) return false;
        entry.LastUsed = _frame;
        texture = entry.Target.Texture;
        inner = entry.Inner;
        art = entry.Art;
        return true;
    }

    static bool Quantise(float width, float height, out int w, out int h)
    {
        w = Math.Max(Step, (int)MathF.Round(width / Step, MidpointRounding.AwayFromZero) * Step);
        h = Math.Max(Step, (int)MathF.Round(height / Step, MidpointRounding.AwayFromZero) * Step);
        return width > 0 && height > 0 && w <= MaxSide && h <= MaxSide;
    }

    /// <summary>The entry nearest the size, if it is within the reuse tolerance on both sides.</summary>
    Entry? Find(string name, int w, int h)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        Entry? best = null;
        float bestOff = float.MaxValue;
        foreach (var e in list)
        {
            float offW = MathF.Abs(e.Width - w) / (float)w, offH = MathF.Abs(e.Height - h) / (float)h;
            if (offW > Reuse || offH > Reuse) continue;
            float off = offW + offH;
            if (off < bestOff) { best = e; bestOff = off; }
        }
        return best;
    }

    static Entry Paint(string name, SpritePainter painter, int w, int h, Overflow o)
    {
        var (left, top, right, bottom) = Margins(o, w, h);
        var inner = new Rectangle(left, top, w, h);
        var target = PaintInto(painter, inner, w + left + right, h + top + bottom);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new Entry(name, w, h, target, inner, new Rectangle(0, 0, target.Texture.Width, target.Texture.Height));
    }

    /// <summary>The margins in texels a texture of the sprite at <paramref name="w"/>×<paramref name="h"/> gets around its rectangle.</summary>
    static (int Left, int Top, int Right, int Bottom) Margins(Overflow o, int w, int h) => (Pad(o.Left, w), Pad(o.Top, h), Pad(o.Right, w), Pad(o.Bottom, h));

    /// <summary>A margin of whole texels, one more than measured for rounding at other sizes; none where nothing reached.</summary>
    static int Pad(float fraction, int size) => fraction > 0f ? (int)MathF.Ceiling(fraction * size) + 1 : 0;

    static RenderTexture2D PaintInto(SpritePainter painter, Rectangle rect, int width, int height)
    {
        var target = SpriteTarget.Load(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Blending.Straight(); // into a cleared transparent target this leaves premultiplied colour
        painter(rect, Color.White);
        Blending.End();
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>
    /// Paints the sprite once with room around it and finds how far its art reaches past the rectangle. Painted at
    /// its own size (a side of 128 texels or more), that painting is kept as the sprite's texture, drawn from the part
    /// that holds art; a smaller sprite is measured larger, so that thin art that overflows still covers texels, and
    /// painted again at its size.
    /// </summary>
    static (Overflow, Entry) MeasureAndPaint(string name, SpritePainter painter, int width, int height)
    {
        float k = Math.Clamp(128f / Math.Min(width, height), 1f, MathF.Max(1f, (float)MaxSide / Math.Max(width, height)));
        int w = (int)MathF.Ceiling(width * k), h = (int)MathF.Ceiling(height * k);
        int mx = (int)MathF.Ceiling(w * ProbeMargin), my = (int)MathF.Ceiling(h * ProbeMargin);
        int tw = w + 2 * mx, th = h + 2 * my;
        var probe = PaintInto(painter, new Rectangle(mx, my, w, h), tw, th);
        var pixels = Raylib.LoadImageFromTexture(probe.Texture);
        var box = AlphaBounds.Of(pixels);
        Raylib.UnloadImage(pixels);
        var overflow = default(Overflow);
        if (box.Width > 0 && box.Height > 0)
        {
            // The read-back rows run bottom-up: row 0 is the art's bottom.
            float top = th - (box.Y + box.Height), bottom = th - box.Y;
            overflow = new Overflow(
                MathF.Max(0, mx - box.X) / w, MathF.Max(0, my - top) / h,
                MathF.Max(0, box.X + box.Width - (mx + w)) / w, MathF.Max(0, bottom - (my + h)) / h);
        }
        if (w != width || h != height)
        {
            Raylib.UnloadRenderTexture(probe);
            return (overflow, Paint(name, painter, width, height, overflow));
        }
        Raylib.SetTextureFilter(probe.Texture, TextureFilter.Bilinear);
        // The margins a texture painted at this size would get, within the probe's own.
        var m = Margins(overflow, w, h);
        int left = Math.Min(mx, m.Left), right = Math.Min(mx, m.Right), above = Math.Min(my, m.Top), below = Math.Min(my, m.Bottom);
        var art = new Rectangle(mx - left, my - above, w + left + right, h + above + below);
        return (overflow, new Entry(name, width, height, probe, new Rectangle(mx, my, w, h), art));
    }

    void EvictOverBudget()
    {
        if (_pixels <= budgetPixels) return;
        _evictable.Clear();
        foreach (var (_, list) in _byName)
            foreach (var e in list)
                if (e.LastUsed != _frame) _evictable.Add(e);
        _evictable.Sort((a, b) => a.LastUsed.CompareTo(b.LastUsed));
        foreach (var e in _evictable)
        {
            if (_pixels <= budgetPixels) break;
            Unload(e);
        }
        _evictable.Clear();
    }

    void Unload(Entry e)
    {
        Raylib.UnloadRenderTexture(e.Target);
        var list = _byName[e.Name];
        list.Remove(e);
        if (list.Count == 0) _byName.Remove(e.Name);
        Count--;
        _pixels -= (long)e.Target.Texture.Width * e.Target.Texture.Height;
    }

    public void Dispose()
    {
        foreach (var (_, list) in _byName)
            foreach (var e in list) Raylib.UnloadRenderTexture(e.Target);
        _byName.Clear();
        Count = 0;
        _pixels = 0;
    }
}
