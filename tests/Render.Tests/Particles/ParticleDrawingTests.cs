/*
 * Draws a cloud of red particles in the test window and counts pixels by colour to prove where it
 * shows. Load resets the engine, builds the scene and steps time so that particles exist; each
 * test then draws and counts. The images are unloaded in finally blocks, because their native
 * memory would leak when an assertion fails.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Raylib_cs;

namespace Render.Tests;

/// <summary>Particle effects drawn for real: where the camera sees them, hidden with their object, seen through glass.</summary>
[Collection("window")]
public class ParticleDrawingTests(WindowFixture window)
{
    /// <summary>
    /// The effect is assigned inside the registered builder, so it is null until LoadNow has run.
    /// The extra objects of more join the scene before time is stepped.
    /// </summary>
    static ParticleEffect Load(Action<Scene>? more = null)
    {
        Runtime.Reset();
        ParticleEffect effect = null!;
        SceneManager.Register("P", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Add<Camera>().Background = Rgba.Bytes(10, 10, 10);
            cam.Position = new Vector3(0, 0, -1); // looking along +Z
            var o = s.CreateObject("Effect");
            effect = o.Add<ParticleEffect>();
            effect.Rate = 600;
            effect.SpeedMin = effect.SpeedMax = 0;
            effect.SpawnRadius = 0.05f;
            effect.LifetimeMin = effect.LifetimeMax = 5;
            effect.StartSize = effect.EndSize = 0.03f;
            effect.StartColor = effect.EndColor = new Rgba(1f, 0.2f, 0.2f);
            more?.Invoke(s);
        });
        SceneManager.LoadNow("P");
        Runtime.Frame(1 / 60f);
        Runtime.Frame(0.2f); // 120 particles in a ball 5 cm across at the screen's centre
        return effect;
    }

    static bool Red(Color c) => c.R > 150 && c.G < 110 && c.B < 110;

    [Fact]
    public void Particles_show_where_the_camera_sees_them_and_go_with_their_hidden_object()
    {
        var effect = Load();
        Assert.True(effect.Count > 100);
        var image = window.Draw("particles");
        try
        {
            // At 1 m and a 60° view a metre is about 624 px, so the 0.05 spawn radius is about 31
            // px and fits this square.
            Assert.True(Pixels.Count(image, 600, 320, 80, 80, Red) > 1000);
            Assert.Equal(0, Pixels.Count(image, 0, 0, 300, 200, Red));
        }
        finally { Raylib.UnloadImage(image); }

        effect.SceneObject.SetActive(false);
        image = window.Draw("particles_hidden");
        try { Assert.Equal(0, Pixels.Count(image, 600, 320, 80, 80, Red)); }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void Particles_behind_a_translucent_pane_show_through_it()
    {
        Load(s =>
        {
            var pane = s.CreateObject("Pane");
            pane.Position = new Vector3(0, 0, -0.5f); // between the camera and the particles
            var m = pane.Add<MeshShape>();
            m.Kind = MeshKind.Box;
            m.Size = new Vector3(1, 1, 0.01f);
            m.Color = new Rgba(0.8f, 0.9f, 1f, 0.4f);
        });
        var image = window.Draw("particles_behind_glass");
        try
        {
            // Red would fail here: under 40% of the pale pane, 255, 51, 51 blends to roughly 235,
            // 123, 133, above its green limit of 110. The lead of red survives.
            bool Reddish(Color c) => c.R > c.G + 40 && c.R > c.B + 40;
            Assert.True(Pixels.Count(image, 600, 320, 80, 80, Reddish) > 1000);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
