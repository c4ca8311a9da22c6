using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// The napkin's grasps take most fingertips below the counter top. The held cloth bunches up around them: seen
/// from the scene's camera, every point of a finger pad under the counter top lies behind gathered cloth (the
/// first thing the view ray meets is the cloth, standing clear of the counter: at least as high over it as
/// the point is under it, up to <see cref="Gathered"/>), so the hand reads as clutching the napkin rather than
/// as fingers cut off by the table; and the bunched cloth still never goes below the counter top.
/// </summary>
public class NapkinGatherTests(ITestOutputHelper output)
{
    /// <summary>How high over the counter the cloth must stand where it hides a fingertip: clearly gathered, not the flat sheet.</summary>
    const float Gathered = 0.004f;

    /// <summary>
    /// At the end of each grasp, and in every frame of the release after it, while the fingers open and come up
    /// out of the counter (the napkin is let go at its start): a fingertip point under the counter top lies behind
    /// gathered cloth. The report numbers are those of the grasp, and of the last report before and after its release.
    /// </summary>
    [Theory]
    [InlineData("right", 2, 8, 9)]
    [InlineData("right", 10, 16, 17)]
    [InlineData("left", 2, 8, 9)]
    [InlineData("left", 10, 16, 17)]
    public void Every_fingertip_under_the_counter_top_is_hidden_by_gathered_cloth(string arm, int grasp, int releaseFrom, int releasedAt)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var napkin = s.Controller.Napkin;
        Assert.True(MeshBounds.TryWorld(TaskSceneFixture.Obj("Counter"), out _, out var counter));
        float top = counter.Y;
        var eye = s.Controller.cameraMain.SceneObject.Position;
        var misses = new List<string>();
        var seen = new List<string>();
        int pads = 0, releaseFrames = 0;
        var host = new AutoHost(s);
        host.Load("4");
        void Check(string moment)
        {
            Assert.True(MeshBounds.TryWorld(napkin, out var min, out Vector3 _));
            Assert.True(min.Y >= top, $"{moment}: cloth {(top - min.Y) * 1000:F1} mm under the counter top");
            var cloth = WorldTriangles(napkin);
            foreach (var pad in HandContact.Segments(arm == "left" ? "_l" : "_r").Where(b => b.IsPad))
                for (int i = 0; i <= 4; i++)
                {
                    var p = Vector3.Lerp(pad.From, pad.To, i / 4f);
                    if (p.Y >= top) continue;
                    pads++;
                    float depth = top - p.Y, need = MathF.Min(Gathered, depth);
                    float? hit = FirstHit(eye, p, cloth);
                    string at = $"{moment} {pad.Finger} pad {i}/4 ({depth * 1000:F1} mm down)";
                    if (hit is not float y || y < top + need)
                        misses.Add(hit is float h ? $"{at}: cloth {(h - top) * 1000:F1} mm over the counter" : $"{at}: no cloth on its view ray");
                    else if (moment == "grasp") seen.Add($"{pad.Finger} {i}/4 {(y - top) * 1000:F0} mm");
                }
        }
        host.RunUntil(() =>
        {
            if (host.ReportedThisFrame && host.Phase == grasp)
            {
                Assert.NotNull(napkin.Parent);
                Check("grasp");
            }
            else if (host.Phase >= releaseFrom && host.Phase < releasedAt)
            {
                releaseFrames++;
                Check($"release frame {releaseFrames}");
            }
            return host.Phase >= releasedAt || host.Finished;
        });
        output.WriteLine($"{arm} arm, grasp at report {grasp}: cloth over the fingertips {string.Join(", ", seen)}; " +
            $"{releaseFrames} release frames; {misses.Count} misses: " + string.Join("; ", misses.Take(20)));
        Assert.True(pads > 0, "no fingertip under the counter top: the case is gone");
        Assert.True(misses.Count == 0, string.Join("; ", misses.Take(20)));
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
