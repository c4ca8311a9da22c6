using System.Numerics;
using Engine;
using Raylib_cs;
using Scenes;

namespace Render.Tests.Skin;

/// <summary>Both skinned arms drawn for real: in skin, each the mirror image of the other, with nothing allocated per frame.</summary>
[Collection("window")]
public class SkinDrawingTests(WindowFixture window)
{
    /// <summary>
    /// Both arms held forward by the mirrored rules of the poses, seen by a camera on their plane of symmetry
    /// under a light that is symmetric too: the picture must be its own mirror image.
    /// </summary>
    [Fact]
    public void The_arms_draw_in_skin_as_mirror_images_and_allocate_nothing_per_frame()
    {
        Runtime.Reset();
        SceneManager.Register("Arms", Build);
        var scene = SceneManager.LoadNow("Arms");
        var rig = scene.FindAny("HandRig")!;
        var right = rig.FindDescendant("upperarm_r")!;
        var left = rig.FindDescendant("upperarm_l")!;
        var bending = new[] { "index2", "middle1", "ring2", "thumb2", "hand" }
            .SelectMany(j => new[] { rig.FindDescendant(j + "_r")!, rig.FindDescendant(j + "_l")! }).ToArray();

        void Pose(float bend)
        {
            right.LocalEulerAngles = new Vector3(10, 90, 0);
            left.LocalEulerAngles = new Vector3(-10, 180 - 90, 0 - 180);
            foreach (var joint in bending) joint.LocalEulerAngles = new Vector3(0, 0, bend);
        }

        Pose(35);
        var image = window.Draw("skin_arms_mirrored");
        try
        {
            int skin = 0, unlike = 0;
            for (int y = 0; y < WindowFixture.Height; y++)
                for (int x = 0; x < WindowFixture.Width / 2; x++)
                {
                    var a = Raylib.GetImageColor(image, x, y);
                    var b = Raylib.GetImageColor(image, WindowFixture.Width - 1 - x, y);
                    if (!IsSkin(a) && !IsSkin(b)) continue;
                    skin++;
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 45) unlike++;
                }
            Assert.True(skin > 20000, $"{skin} skin pixels in the left half and its mirror");
            Assert.True(unlike < skin / 50, $"{unlike} of {skin} skin pixels differ from their mirror image");
        }
        finally { Raylib.UnloadImage(image); }

        for (int f = 0; f < 5; f++) DrawOnly(scene);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 30; f++)
        {
            Pose(f * 3);
            DrawOnly(scene);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void Build(Scene s)
    {
        var cam = s.CreateObject("Main Camera");
        cam.Add<Camera>().FieldOfView = 50;
        cam.Position = new Vector3(0, 0.35f, 0.2f);
        cam.LocalEulerAngles = new Vector3(18, 0, 0);
        var light = s.CreateObject("Light");
        light.LocalEulerAngles = new Vector3(50, 0, 0);
        light.Add<Light>();
        RigSkeleton.Build(s, out var rigRoot);
        RigMeshes.Dress(s, rigRoot);
    }

    void DrawOnly(Scene scene)
    {
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, WindowFixture.Width, WindowFixture.Height);
        Raylib.EndDrawing();
    }

    /// <summary>Lit skin: warm, red over green over blue.</summary>
    static bool IsSkin(Color c) => c.R >= 110 && c.G >= c.R * 0.6f && c.G <= c.R * 0.88f && c.B >= c.R * 0.45f && c.B <= c.R * 0.8f;
}
