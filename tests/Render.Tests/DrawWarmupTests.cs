using App.Window;
using Engine;
using Raylib_cs;
using Scenes;

namespace Render.Tests;

/// <summary>The GL's first-use work done under a loaded scene: each step draws, and the scene's picture stays exactly as it was.</summary>
[Collection("window")]
public class DrawWarmupTests(WindowFixture window)
{
    [Theory]
    [InlineData("StartScene")]
    [InlineData("FingerModeScene")]
    public void Every_warm_up_step_draws_and_leaves_the_loaded_scene_picture_unchanged(string sceneName)
    {
        Runtime.Reset();
        SceneCatalog.RegisterAll();
        SceneManager.LoadNow(sceneName);
        for (int i = 0; i < 3; i++) Runtime.Frame(1f / 60f);
        var plain = window.Draw($"warmup_{sceneName}_plain");
        var warmup = new DrawWarmup();
        int steps = 0;
        try
        {
            // The arms' step waits for their surfaces (a worker builds them): frames go on until it is done.
            for (int frame = 0; frame < 100_000 && !warmup.Done; frame++)
            {
                bool drew = false;
                int shown = 0;
                var image = window.Draw($"warmup_{sceneName}_{steps}", () =>
                {
                    drew = warmup.Step(window.Renderer, WindowFixture.Width, WindowFixture.Height);
                    shown = window.Renderer.MeshesDrawn + window.Renderer.SkinsDrawn; // of the step's own scene
                });
                try
                {
                    if (!drew) continue;
                    steps++;
                    Assert.True(shown > 0, $"warm-up step {steps} drew nothing");
                    Assert.Equal(0, Pixels.Differing(plain, image));
                }
                finally { Raylib.UnloadImage(image); }
            }
            Assert.True(warmup.Done, "the warm-up did not finish");
            Assert.Equal(3, steps); // the scenes of its own together, then each arm
        }
        finally { Raylib.UnloadImage(plain); }
    }
}
