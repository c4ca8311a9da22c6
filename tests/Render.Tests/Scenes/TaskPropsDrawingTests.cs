using System.Numerics;
using Engine;
using Raylib_cs;
using Rehab;
using Render.Meshes;
using Scenes;
using Xunit.Abstractions;

namespace Render.Tests.Scenes;

/// <summary>
/// The task scene's props drawn for real: a contact shadow fades out smoothly (no rings), and the tossed dice
/// shows inside its box.
/// </summary>
[Collection("window")]
public class TaskPropsDrawingTests(WindowFixture window, ITestOutputHelper output)
{
    const float Dt = 1f / 60f;

    [Fact]
    public void The_shadow_under_the_hand_fades_out_over_the_counter_without_steps()
    {
        var scene = Load();
        var shadow = scene.FindAny("grip_point_r_shadow")!;
        var image = window.Draw("props_hand_shadow");
        try
        {
            // From the patch's middle outward along the counter, towards the camera (the arm and the glass lie elsewhere).
            var camera = CameraOf(scene);
            var levels = new List<int>();
            var seen = new HashSet<(int, int)>();
            for (float d = 0f; d <= 0.25f; d += 0.0005f)
            {
                var at = Raylib.GetWorldToScreenEx(Handedness.Point(shadow.Position + new Vector3(0, 0, -d)), camera, WindowFixture.Width, WindowFixture.Height);
                var px = ((int)at.X, (int)at.Y);
                if (!seen.Add(px) || px.Item1 < 0 || px.Item2 < 0 || px.Item1 >= WindowFixture.Width || px.Item2 >= WindowFixture.Height) continue;
                var c = Raylib.GetImageColor(image, px.Item1, px.Item2);
                // Only the counter's own green-grey: the hand, the glass or the floor in front do not count.
                if (c.G > c.R && c.G >= c.B + 8 && Math.Abs(c.R - c.B) < 20) levels.Add(c.G);
            }
            output.WriteLine("counter green along the line: " + string.Join(" ", levels));
            Assert.True(levels.Count > 60, $"{levels.Count} counter pixels on the line");
            int rise = levels[^1] - levels.Min();
            int step = levels.Zip(levels.Skip(1), (a, b) => Math.Abs(b - a)).Max();
            Assert.True(rise >= 8, $"the patch darkens the counter by {rise} levels only");
            Assert.True(step <= 3, $"a step of {step} levels between neighbouring pixels: the patch shows rings");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void The_tossed_dice_shows_inside_the_box()
    {
        var scene = Load();
        bool finished = false;
        HostActivity.Called += OnCall;
        try
        {
            HostMessages.Post("AndroidObject", "androidLoadAction", "11");
            for (int f = 0; f < 20_000 && !finished; f++)
            {
                Runtime.Frame(Dt);
                if (Clock.TimeScale == 0f) HostMessages.Post("AndroidObject", "androidRunAction", null);
            }
        }
        finally { HostActivity.Called -= OnCall; }
        Assert.True(finished);
        for (int f = 0; f < 60; f++) Runtime.Frame(Dt);

        var dice = scene.FindAny("Dice")!;
        var image = window.Draw("props_dice_in_box");
        try
        {
            var camera = CameraOf(scene);
            // The top face (the dice stands 3 cm high on its pivot's spot, 5 mm along +z): white off its one pip,
            // dark on the pip.
            Color OnTop(float x, float z)
            {
                var at = Raylib.GetWorldToScreenEx(Handedness.Point(Vector3.Transform(new Vector3(x, 0f, 0.005f + z), dice.WorldMatrix)), camera,
                    WindowFixture.Width, WindowFixture.Height);
                return Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
            }
            var c = OnTop(0.006f, 0.006f);
            Assert.True(c.R > 200 && c.G > 200 && c.B > 190, $"the dice's top face is drawn ({c.R},{c.G},{c.B})");
            var pip = OnTop(0f, 0f);
            Assert.True(pip.R < 90 && pip.G < 90 && pip.B < 90, $"the top face's pip is drawn ({pip.R},{pip.G},{pip.B})");
            // Beside it, left and right at the dice's foot: the box's cardboard floor, not the table.
            foreach (float side in (float[])[-0.07f, 0.07f])
            {
                var at = Raylib.GetWorldToScreenEx(Handedness.Point(dice.Position + new Vector3(side, -0.029f, 0)), camera, WindowFixture.Width, WindowFixture.Height);
                var floor = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
                Assert.True(Pixels.IsRoughly(floor, 196, 160, 110, 60) && floor.R > floor.B + 40, $"cardboard beside the dice ({floor.R},{floor.G},{floor.B})");
            }
        }
        finally { Raylib.UnloadImage(image); }

        void OnCall(HostCall call) => finished |= call.Method == "unityActionFinish";
    }

    static Scene Load()
    {
        Runtime.Reset();
        ParabolaMovement.moving = false;
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        var scene = SceneManager.LoadNow("TaskOrientScene");
        Runtime.Frame(Dt);
        return scene;
    }

    internal static Camera3D CameraOf(Scene scene)
    {
        var o = scene.FindAny("Main Camera")!;
        var pos = Handedness.Point(o.Position);
        return new Camera3D(pos, pos + Handedness.Point(o.Forward), Handedness.Point(o.Up), o.Get<Camera>()!.FieldOfView, CameraProjection.Perspective);
    }
}
