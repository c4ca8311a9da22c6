using Raylib_cs;

namespace Render.Sprites;

/// <summary>
/// Sprites painted once into textures, so that a frame draws one textured quad per image instead of running
/// its painter. Sizes are rounded to <see cref="Step"/> pixels and a texture within <see cref="Reuse"/> of the
/// wanted size serves, so an element whose size animates does not paint a texture per frame. The least
/// recently used textures go once the total passes the budget; textures in use this frame always stay.
/// Textures are painted white with premultiplied alpha (see <see cref="Blending"/>) and, being render
/// targets, upside down: draw them with a negative source height.
/// </summary>
public sealed class SpriteCache(long budgetPixels = SpriteCache.DefaultBudgetPixels) : IDisposable
{
    public const int Step = 2;
    public const float Reuse = 0.04f;
    /// <summary>About ten full 2340×1080 screens of RGBA.</summary>
    public const long DefaultBudgetPixels = 24_000_000;
    /// <summary>Sprites bigger than this on a side are painted directly each frame.</summary>
    public const int MaxSide = 4096;

    sealed class Entry(string name, int width, int height, RenderTexture2D target)
    {
        public readonly string Name = name;
        public readonly int Width = width, Height = height;
        public readonly RenderTexture2D Target = target;
        public long LastUsed;
    }

    readonly Dictionary<string, List<Entry>> _byName = new();
    readonly List<Entry> _evictable = new();
    long _frame, _pixels;

    /// <summary>Textures held, their total pixels, and how many were painted since start.</summary>
    public int Count { get; private set; }
    public long Pixels => _pixels;
    public int Painted { get; private set; }

    /// <summary>Starts a frame's preparation: entries used from now on are this frame's and are not evicted.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Between frames (not inside BeginDrawing): makes sure a texture near <paramref name="width"/>×<paramref name="height"/>
    /// exists for the sprite, painting one if needed. False for sizes the cache does not take.
    /// </summary>
    public bool Prepare(string name, SpritePainter painter, float width, float height)
    {
        if (!Quantise(width, height, out int w, out int h)) return false;
        var entry = Find(name, w, h);
        if (entry == null)
        {
            entry = Paint(name, painter, w, h);
            Painted++;
            if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Entry>();
            list.Add(entry);
            Count++;
            _pixels += (long)w * h;
        }
        entry.LastUsed = _frame;
        EvictOverBudget();
        return true;
    }

    /// <summary>The texture for the sprite near this size, if one has been prepared; no painting.</summary>
    public bool TryGet(string name, float width, float height, out Texture2D texture)
    {
        texture = default;
        if (!Quantise(width, height, out int w, out int h)) return false;
        var entry = Find(name, w, h);
        if (entry == null) return false;
        entry.LastUsed = _frame;
        texture = entry.Target.Texture;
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

    static Entry Paint(string name, SpritePainter painter, int w, int h)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Blending.Straight(); // into a cleared transparent target this leaves premultiplied colour
        painter(new Rectangle(0, 0, w, h), Color.White);
        Blending.End();
        Raylib.EndTextureMode();
        return new Entry(name, w, h, target);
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
        _pixels -= (long)e.Width * e.Height;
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
