/*
 * Joins each trail's recent centre points with lines that thin and fade with age. Draw drops
 * expired points, adds the current one while emitting, then paints from oldest to newest. EndFrame
 * must follow the frame's draws, as it discards the histories that Draw did not mark.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Recording;

namespace Render.Canvas;

/// <summary>Trails behind moving canvas elements: recent centre points, fading out over the trail's seconds.</summary>
public sealed class TrailDrawer
{
    sealed class History
    {
        public readonly Queue<(Vector2 point, float time)> Points = new();
        public bool Seen;
    }

    readonly Dictionary<TrailEffect, History> _histories = new(ReferenceEqualityComparer.Instance);
    readonly List<TrailEffect> _gone = new();

    public void Draw(TrailEffect trail, RenderContext ctx)
    {
        if (!_histories.TryGetValue(trail, out var h)) _histories[trail] = h = new History();
        // Marked before the early return below, so a trail with too few points still keeps its
        // history.
        h.Seen = true;
        float now = ctx.Time;
        while (h.Points.Count > 0 && now - h.Points.Peek().time > trail.Seconds) h.Points.Dequeue();
        if (trail.Emitting)
        {
            var p = ctx.Rect.Center;
            // A still element adds no further points, so its trail runs out as the old ones
            // expire.
            if (h.Points.Count == 0 || Vector2.DistanceSquared(LastOf(h), p) > 1f) h.Points.Enqueue((p, now));
        }
        if (h.Points.Count < 2) return;
        float width = MathF.Max(2f, MathF.Min(ctx.Rect.Width, ctx.Rect.Height) * 0.35f);
        Vector2 prev = default;
        bool first = true;
        foreach (var (point, time) in h.Points)
        {
            if (!first)
            {
                // The segment takes the age of its newer end: 0.5 seconds old in a 2-second trail
                // gives 0.75 of the width and alpha.
                float life = trail.Seconds > 0 ? 1f - (now - time) / trail.Seconds : 1f;
                var color = RenderContext.ToColor(trail.Color, ctx.Alpha * life);
                Raylib.DrawLineEx(prev, point, width * life, color);
                DrawRecording.Active?.Add(new DrawStep(DrawKind.Line) { Rect = new Rectangle(prev, point - prev), A = width * life, Color = color });
            }
            prev = point;
            first = false;
        }
    }

    /// <summary>
    /// Queue gives direct access only to its oldest item, so the newest is found by walking through
    /// it.
    /// </summary>
    static Vector2 LastOf(History h)
    {
        Vector2 last = default;
        foreach (var (p, _) in h.Points) last = p;
        return last;
    }

    /// <summary>Forgets trails that were not drawn this frame (their element went away or was hidden).</summary>
    public void EndFrame()
    {
        foreach (var (t, h) in _histories)
        {
            if (!h.Seen) _gone.Add(t);
            h.Seen = false;
        }
        foreach (var t in _gone) _histories.Remove(t);
        _gone.Clear();
    }
}
