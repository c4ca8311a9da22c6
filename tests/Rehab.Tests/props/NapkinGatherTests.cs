using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// The napkin's grasps take most fingertips below the counter top. The held cloth bunches up around them: seen
/// from the scene's camera, every point of a finger pad under the counter top lies behind gathered cloth (the
/// first thing the view ray meets is the cloth, standing clear of the counter), so the hand reads as clutching
/// the napkin rather than as fingers cut off by the table; and the bunched cloth still never goes below the
/// counter top.
/// </summary>
public class NapkinGatherTests(ITestOutputHelper output)
{
    /// <summary>How high over the counter the cloth must stand where it hides a fingertip: clearly gathered, not the flat sheet.</summary>
    const float Gathered = 0.004f;

    [Theory]
    [InlineData("right", 2)]
    [InlineData("right", 10)]
    [InlineData("left", 2)]
    [InlineData("left", 10)]
    public void Every_fingertip_under_the_counter_top_is_hidden_by_gathered_cloth(string arm, int report)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var napkin = s.Controller.Napkin;
        Assert.True(MeshBounds.TryWorld(TaskSceneFixture.Obj("Counter"), out _, out var counter));
        float top = counter.Y;
        var eye = s.Controller.cameraMain.SceneObject.Position;
        var misses = new List<string>();
        var seen = new List<string>();
        int reports = 0, pads = 0;
        s.Send("androidLoadAction", "4");
        s.RunToFinish(atReport: _ =>
        {
            if (++reports != report) return;
            Assert.NotNull(napkin.Parent);
            Assert.True(MeshBounds.TryWorld(napkin, out var min, out Vector3 _));
            Assert.True(min.Y >= top, $"cloth {(top - min.Y) * 1000:F1} mm under the counter top");
            var cloth = WorldTriangles(napkin);
            foreach (var pad in HandContact.Segments(arm == "left" ? "_l" : "_r").Where(b => b.IsPad))
                for (int i = 0; i <= 4; i++)
                {
                    var p = Vector3.Lerp(pad.From, pad.To, i / 4f);
                    if (p.Y >= top) continue;
                    pads++;
                    float? hit = FirstHit(eye, p, cloth);
                    string at = $"{pad.Finger} pad {i}/4 ({(top - p.Y) * 1000:F0} mm down)";
                    if (hit is not float y || y < top + Gathered)
                        misses.Add(hit is float h ? $"{at}: cloth {(h - top) * 1000:F1} mm over the counter" : $"{at}: no cloth on its view ray");
                    else seen.Add($"{at}: cloth {(y - top) * 1000:F0} mm");
                }
        });
        output.WriteLine($"{arm} arm, report {report}: " + string.Join("; ", seen.Concat(misses)));
        Assert.True(pads > 0, "no fingertip under the counter top: the case is gone");
        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }

    static List<(Vector3 A, Vector3 B, Vector3 C)> WorldTriangles(SceneObject napkin)
    {
        var mesh = napkin.Get<MeshShape>()!.Custom!;
        var m = napkin.WorldMatrix;
        var w = mesh.Positions.Select(v => Vector3.Transform(v, m)).ToArray();
        var idx = mesh.Indices;
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i + 2 < idx.Length; i += 3) list.Add((w[idx[i]], w[idx[i + 1]], w[idx[i + 2]]));
        return list;
    }

    /// <summary>The height of the nearest point where the segment from the eye to a point crosses the cloth, if it does.</summary>
    static float? FirstHit(Vector3 eye, Vector3 p, List<(Vector3 A, Vector3 B, Vector3 C)> cloth)
    {
        var dir = p - eye;
        float best = float.PositiveInfinity;
        float? height = null;
        foreach (var (a, b, c) in cloth)
        {
            // Möller–Trumbore, both faces.
            var e1 = b - a; var e2 = c - a;
            var q = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, q);
            if (MathF.Abs(det) < 1e-12f) continue;
            var t0 = eye - a;
            float u = Vector3.Dot(t0, q) / det;
            if (u < 0 || u > 1) continue;
            var r = Vector3.Cross(t0, e1);
            float v = Vector3.Dot(dir, r) / det;
            if (v < 0 || u + v > 1) continue;
            float t = Vector3.Dot(e2, r) / det;
            if (t <= 0 || t >= 1 || t >= best) continue;
            best = t;
            height = eye.Y + t * dir.Y;
        }
        return height;
    }
}
