using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;

namespace Render.Tests.Scenes;

/// <summary>
/// A custom mesh is given in its object's (left-handed) frame, as the primitives are: the same box as a custom
/// mesh and as a primitive must cover the same pixels. A box off the axis, long along z, shows a mirror in z.
/// </summary>
[Collection("window")]
public class CustomMeshPlacementTests(WindowFixture window)
{
    static readonly Vector3 Size = new(0.04f, 3.2f, 3.1f), Centre = new(2.02f, 1f, 0.35f);

    [Fact]
    public void A_custom_mesh_covers_the_pixels_of_the_primitive_it_copies()
    {
        int primitive = Green(custom: false), custom = Green(custom: true);
        Assert.True(primitive > 10000, $"{primitive} pixels of the primitive box");
        Assert.InRange(custom, primitive * 0.98f, primitive * 1.02f);
    }

    int Green(bool custom)
    {
        Runtime.Reset();
        SceneManager.Register("M", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Add<Camera>().Background = Rgba.Bytes(255, 0, 255);
            cam.Position = new Vector3(0, 1.322f, -0.294f);
            cam.LocalEulerAngles = new Vector3(53.553f, 0, 0);
            s.CreateObject("Light").Add<Light>();
            var m = s.CreateObject("box").Add<MeshShape>();
            m.Color = Rgba.Bytes(0, 200, 0);
            if (custom)
            {
                var box = Primitives.Box();
                m.Kind = MeshKind.Custom;
                m.Custom = new CustomMesh(box.Positions.Select(p => p * Size + Centre).ToArray(), box.Normals, box.Indices);
            }
            else
            {
                m.Kind = MeshKind.Box;
                m.Size = Size;
                m.Offset = Centre;
            }
        });
        SceneManager.LoadNow("M");
        var image = window.Draw(custom ? "custom_box" : "primitive_box");
        try { return Pixels.Count(image, 0, 0, WindowFixture.Width, WindowFixture.Height, c => c.G > 20 && c.R < 20 && c.B < 20); }
        finally { Raylib.UnloadImage(image); }
    }
}
