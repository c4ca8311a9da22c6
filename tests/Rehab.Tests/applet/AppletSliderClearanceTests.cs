using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab.Tests.Applet;

/// <summary>
/// The applet's sliders and their labels never cover an arm: through every pose the sliders can drive (closing,
/// the lift or carry, the return), at the scene sizes of a 1280×720 and a 1920×1080 window with and without the
/// desk panel beside the scene, no bone of either arm, at its drawn thickness, reaches into a slider's or a
/// label's rectangle on screen.
/// </summary>
public class AppletSliderClearanceTests
{
    static readonly (int W, int H)[] SceneSizes = [(1280, 720), (850, 720), (1920, 1080), (1490, 1080)];
    const float ArmRadius = 0.05f, PalmRadius = 0.045f;
    const int Steps = 25;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_slider_or_label_covers_an_arm_through_the_whole_action(int action)
    {
        using var a = new AppletScene(action);
        var widgets = Enumerable.Range(1, 3).SelectMany(i => new[] { a.Find($"slider{i}"), a.Find($"Slider{i}Label") }).ToArray();
        int poses = 0;
        void Check()
        {
            poses++;
            foreach (var (w, h) in SceneSizes)
            {
                var rects = widgets.Select(o => (o.Name, rect: RectLayout.Compute(o, w, h))).ToArray();
                foreach (var (from, to, radius) in Bones())
                    for (int i = 0; i <= 8; i++)
                        if (Project(a.C.cameraMain, Vector3.Lerp(from, to, i / 8f), radius, w, h) is { } disc)
                            foreach (var (name, rect) in rects)
                                Assert.False(Overlaps(disc.Centre, disc.Radius, rect),
                                    $"{w}x{h}: an arm at {disc.Centre} (r {disc.Radius:F0} px) under {name} {rect}, pose {poses}");
            }
        }

        void Sweep(Func<Slider> slider, float from, float to)
        {
            for (int i = 0; i <= Steps; i++)
            {
                slider().Value = from + (to - from) * i / Steps;
                a.Frames(1);
                Check();
            }
        }

        Sweep(() => a.S1, 0f, 1f);
        if (action == 1)
            Sweep(() => a.S2, 0f, 1f);
        else
        {
            // The lift or carry runs by itself once the hands have closed: its whole arc, then the return.
            for (int f = 0; f < 130; f++) { a.Frames(1); Check(); }
            Sweep(() => a.S2, 0f, 1f);
            if (action == 3) Sweep(() => a.S3, 0f, 1f);
        }
    }

    /// <summary>Every drawn bone of both arms: upper arm, forearm, palm and fingers, with its radius.</summary>
    static IEnumerable<(Vector3 From, Vector3 To, float Radius)> Bones()
    {
        foreach (var side in new[] { "_r", "_l" })
        {
            string[] chain = ["upperarm", "lowerarm1", "lowerarm2", "lowerarm3", "hand"];
            for (int i = 0; i + 1 < chain.Length; i++)
                yield return (Joint(chain[i] + side), Joint(chain[i + 1] + side), ArmRadius);
            yield return (Joint("hand" + side), Joint("middle1" + side), PalmRadius);
            foreach (var b in HandContact.Segments(side)) yield return (b.From, b.To, b.Radius);
        }
    }

    static Vector3 Joint(string name) => SceneManager.Current.FindAny(name)!.Position;

    /// <summary>A world point as a disc on a screen of the given size (pixels, y down), or null behind the camera.</summary>
    static (Vector2 Centre, float Radius)? Project(Camera camera, Vector3 p, float radius, int w, int h)
    {
        var c = camera.SceneObject;
        var d = p - c.Position;
        float depth = Vector3.Dot(d, c.Forward);
        if (depth < camera.Near) return null;
        float focal = h / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var centre = new Vector2(w / 2f + focal * Vector3.Dot(d, c.Right) / depth, h / 2f - focal * Vector3.Dot(d, c.Up) / depth);
        return (centre, focal * radius / depth);
    }

    static bool Overlaps(Vector2 centre, float radius, ScreenRect r)
    {
        var nearest = Vector2.Clamp(centre, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height));
        return Vector2.Distance(nearest, centre) < radius;
    }
}
