using System.Diagnostics;

namespace Engine;

/// <summary>
/// Script exceptions grouped by the place they were thrown from. The first one from a site is logged in
/// full with its stack trace; later ones from the same site are counted and reported in one line at most
/// once a second of unscaled frame time, so a state that throws every frame cannot flood the log.
/// </summary>
static class ErrorSites
{
    /// <summary>Seconds of unscaled frame time between two count lines of one site.</summary>
    public const double ReportInterval = 1.0;

    sealed class Site(string head, string where, double firstSeen)
    {
        public readonly string Head = head;
        public readonly string Where = where;
        public double LastReport = firstSeen;
        public long Unreported;
    }

    // Keyed by script type, exception type, throwing method and IL offset.
    static readonly Dictionary<string, Site> Sites = new();
    static readonly object Gate = new();
    static int _withUnreported;

    public static void Report(Script s, Exception ex)
    {
        var obj = s.SceneObject?.Path ?? "(detached)";
        string head = $"{obj} ({s.GetType().Name}): {ex.GetType().Name}: {ex.Message}";
        var top = new StackTrace(ex, false).GetFrame(0);
        var method = top?.GetMethod();
        string where = $"{method?.DeclaringType?.Name}.{method?.Name}";
        // Keyed by code location: a bounded set, whatever the messages say.
        string key = $"{s.GetType().FullName}|{ex.GetType().FullName}|{method?.DeclaringType?.FullName}.{method?.Name}|{top?.GetILOffset()}";
        double now = Clock.UnscaledTime;
        string? line;
        lock (Gate)
        {
            if (!Sites.TryGetValue(key, out var site))
            {
                Sites[key] = new Site(head, where, now);
                line = $"{head}\n{ex.StackTrace}";
            }
            else
            {
                if (site.Unreported++ == 0) _withUnreported++;
                line = Due(site, now);
            }
        }
        if (line != null) Log.Error(line);
    }

    /// <summary>At the end of a frame: the counts of sites that went quiet are reported once their second is up.</summary>
    public static void Flush()
    {
        if (Volatile.Read(ref _withUnreported) == 0) return;
        double now = Clock.UnscaledTime;
        List<string>? lines = null;
        lock (Gate)
        {
            foreach (var site in Sites.Values)
                if (site.Unreported > 0 && Due(site, now) is { } line) (lines ??= new()).Add(line);
        }
        if (lines != null) foreach (var l in lines) Log.Error(l);
    }

    internal static void Clear()
    {
        lock (Gate)
        {
            Sites.Clear();
            _withUnreported = 0;
        }
    }

    static string? Due(Site site, double now)
    {
        if (now - site.LastReport < ReportInterval) return null;
        string line = $"{site.Head} (at {site.Where}: again {site.Unreported}× since frame time {site.LastReport:0.##} s; stack trace logged the first time)";
        site.LastReport = now;
        site.Unreported = 0;
        _withUnreported--;
        return line;
    }
}
