using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;
using Render.Tests.Scenes;
using Xunit.Abstractions;

namespace Render.Tests;

/// <summary>
/// Soft patches (the contact shadows) drawn for real on a grey floor seen at a slant: darkest in the middle,
/// fading to the bare floor at the rim without steps, and two overlapping patches at the same height darken
/// each other smoothly instead of flickering through one another by depth.
/// </summary>
[Collection("window")]
public class SoftPatchTests(WindowFixture window, ITestOutputHelper output)
{
    const float FloorTop = 0.01f, PatchY = FloorTop + 0.0008f, Darkness = 0.25f;

    /// <summary>A floor with patches of diameter 1 at the given x, each turned a little more about y than the one before (so their triangles differ).</summary>
    static Scene Load(MeshKind kind, params float[] patchXs)
    {
        Runtime.Reset();
        SceneManager.Register("T", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Add<Camera>().Background = Rgba.Bytes(0, 0, 0);
            // From the front and above, at a slant like the task room's camera (where depth fights would show).
            cam.Position = new Vector3(0, 0.9f, -1.2f);
            cam.LocalEulerAngles = new Vector3(40, 0, 0);
            var light = s.CreateObject("Light");
            light.Add<Light>().Ambient = 1f; // unlit: the floor's grey is its colour
            var floor = s.CreateObject("Floor").Add<MeshShape>();
            floor.Size = new Vector3(4, 0.02f, 4);
            floor.Color = Rgba.Bytes(180, 180, 180);
            for (int i = 0; i < patchXs.Length; i++)
            {
                var o = s.CreateObject("Patch");
                o.Position = new Vector3(patchXs[i], PatchY, 0);
                o.LocalEulerAngles = new Vector3(0, 7 * i, 0);
                var m = o.Add<MeshShape>();
                m.Kind = kind;
                m.Size = new Vector3(1f, 0.0004f, 1f);
                m.Color = new Rgba(0, 0, 0, Darkness);
            }
        });
        SceneManager.LoadNow("T");
        return SceneManager.Current;
    }

    /// <summary>The floor's grey at each pixel of a line along world x (through <paramref name="z"/>), from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static List<int> Line(Image image, Scene scene, float from, float to, float z = 0f)
    {
        var camera = TaskPropsDrawingTests.CameraOf(scene);
        var levels = new List<int>();
        var seen = new HashSet<int>();
        for (float x = from; x <= to; x += 0.0005f)
        {
            var at = Raylib.GetWorldToScreenEx(Handedness.Point(new Vector3(x, FloorTop, z)), camera, WindowFixture.Width, WindowFixture.Height);
            if (!seen.Add((int)at.X)) continue;
            levels.Add(Raylib.GetImageColor(image, (int)at.X, (int)at.Y).G);
        }
        return levels;
    }

    static int LargestStep(List<int> levels) => levels.Zip(levels.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    [Theory]
    [InlineData(MeshKind.SoftDisc)]
    [InlineData(MeshKind.SoftSquare)]
    public void A_patch_darkens_its_middle_by_its_opacity_and_fades_to_the_bare_floor_without_steps(MeshKind kind)
    {
        var scene = Load(kind, 0f);
        var image = window.Draw("soft_patch_" + kind);
        try
        {
            var levels = Line(image, scene, 0f, 0.7f);
            output.WriteLine(string.Join(" ", levels));
            int bare = levels[^1], middle = levels[0];
            Assert.InRange(bare, 170, 190);
            Assert.InRange(1f - (float)middle / bare, Darkness - 0.03f, Darkness + 0.03f);
            Assert.True(LargestStep(levels) <= 3, $"a step of {LargestStep(levels)} levels: the patch shows rings");
            // Bare floor from the rim (half a metre out) on; the middle tenth is at full darkness.
            var rim = Line(image, scene, 0.51f, 0.7f);
            Assert.All(rim, l => Assert.InRange(l, bare - 1, bare + 1));
            var core = Line(image, scene, 0f, 0.09f);
            Assert.All(core, l => Assert.InRange(l, middle - 1, middle + 1));
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void Overlapping_patches_at_one_height_darken_each_other_smoothly()
    {
        var scene = Load(MeshKind.SoftDisc, -0.35f, 0.35f);
        var image = window.Draw("soft_patches_overlapping");
        try
        {
            var levels = Line(image, scene, -0.9f, 0.9f);
            output.WriteLine(string.Join(" ", levels));
            // Line by line over the whole overlap: a patch hidden by the other's depth shows as steps or specks.
            for (float z = -0.3f; z <= 0.3f; z += 0.002f)
            {
                int step = LargestStep(Line(image, scene, -0.2f, 0.2f, z));
                Assert.True(step <= 3, $"a step of {step} levels at z = {z:F3} where the patches overlap: they fight by depth");
            }
            // Midway both patches are 0.35 m out; 0.35 m out from one patch alone (x = -0.7) only one darkens.
            int both = Line(image, scene, 0f, 0f)[0], one = Line(image, scene, -0.7f, -0.7f)[0];
            Assert.True(both < one - 3, $"the overlap ({both}) is not darker than one patch alone ({one})");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
