using System.Numerics;
using Engine;
using Raylib_cs;
using Rehab;
using Render.Meshes;
using Scenes;
using Xunit.Abstractions;

namespace Render.Tests.Scenes;

/// <summary>
/// The training scenes drawn for real at a moment the patient watches closely: the hands must show in skin
/// (a palm turned inside out draws dark, a missing one leaves a hole), around the glass they hold, in a room
/// that fills the frame.
/// </summary>
[Collection("window")]
public class TrainingSceneLookTests(WindowFixture window, ITestOutputHelper output)
{
    const float Dt = 1f / 60f;

    [Fact]
    public void At_ActionOnes_grasp_skin_surrounds_the_glass_on_a_furnished_frame()
    {
        var scene = Load("TaskOrientScene", TaskOrientSceneBuilder.Build);
        bool grasped = false;
        HostActivity.Called += OnCall;
        try
        {
            Post("androidLoadAction", "1");
            for (int f = 0; f < 600 && !grasped; f++) Runtime.Frame(Dt);
        }
        finally { HostActivity.Called -= OnCall; }
        Assert.True(grasped, "ActionOne reported the end of its grasp");

        var glass = scene.FindAny("Glass_low1")!;
        var image = window.Draw("look_task_grasp");
        try
        {
            // The glass stands off its pivot, where the grasp's fingertips meet: look where its wall is drawn.
            Assert.True(MeshBounds.TryWorld(glass, out var wallMin, out var wallMax));
            var (centre, radius) = OnScreen(scene, (wallMin + wallMax) / 2, (wallMax.X - wallMin.X) / 2);
            // The glass is drawn where it stands, pale and bluish through its own translucency.
            int glassy = Count(image, centre, radius * 0.8f, 0f, c => c.B > c.R + 8);
            Assert.True(glassy > Area(radius * 0.8f) * 0.2f, $"the glass shows ({glassy} bluish pixels)");
            // Fingers and palm close around it: skin in the ring from its outline to two radii out.
            int skinAround = Count(image, centre, radius * 2.5f, radius, IsSkin);
            Assert.True(skinAround > Area(radius * 2.5f) * 0.05f, $"skin around the glass ({skinAround} pixels, radius {radius:F0})");
            AssertFurnished(image);
        }
        finally { Raylib.UnloadImage(image); }

        void OnCall(HostCall call) => grasped |= call.Method == "unityOnAction";
    }

    [Fact]
    public void Both_hands_of_the_grip_trainer_show_in_skin_alike_mirrored()
    {
        var scene = Load(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        Post("androidSetFingers", "{\"Data\":[90,90,90,90,90,2,0]}");
        for (int f = 0; f < 90; f++) Runtime.Frame(Dt);

        var image = window.Draw("look_finger_grip");
        try
        {
            var counts = new List<int>();
            foreach (var side in new[] { "_r", "_l" })
            {
                // The palm's middle: between the wrist and the knuckles, where only the palm's surface draws.
                var wrist = scene.FindAny("hand" + side)!;
                var palmMiddle = Vector3.Transform(new Vector3(side == "_r" ? -0.07f : 0.07f, 0, 0), wrist.WorldMatrix);
                var (centre, radius) = OnScreen(scene, palmMiddle, 0.03f);
                int skin = Count(image, centre, radius, 0f, IsSkin);
                Assert.True(skin > Area(radius) * 0.6f, $"the {side} palm shows in skin ({skin} of {Area(radius):F0} pixels)");
                counts.Add(skin);
            }
            Assert.InRange(counts[1], counts[0] * 0.6f, counts[0] / 0.6f);
            AssertFurnished(image);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The room, the shadows and the dressed arm cost little on the software renderer: frames while ActionOne runs.</summary>
    [Fact]
    public void The_furnished_task_scene_draws_every_mesh_while_an_action_runs()
    {
        Load("TaskOrientScene", TaskOrientSceneBuilder.Build);
        Post("androidLoadAction", "1");
        for (int f = 0; f < 5; f++) DrawFrame();
        const int frames = 180;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            Runtime.Frame(Dt);
            DrawFrame();
        }
        double fps = frames / clock.Elapsed.TotalSeconds;
        output.WriteLine($"task scene during ActionOne at 1280x720: {fps:F0} fps ({1000 / fps:F2} ms a frame), {window.Renderer.MeshesDrawn} meshes, {window.Renderer.SkinsDrawn} skinned arms");
        // The frame rate is reported, not asserted: tools/draw-fps.sh measures drawing cost.
        Assert.True(window.Renderer.MeshesDrawn > 30, $"{window.Renderer.MeshesDrawn} meshes drawn");
        // At load only the right arm shows.
        Assert.Equal(1, window.Renderer.SkinsDrawn);
    }

    void DrawFrame()
    {
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene);
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, WindowFixture.Width, WindowFixture.Height);
        Raylib.EndDrawing();
    }

    static Scene Load(string name, Action<Scene> build)
    {
        Runtime.Reset();
        ParabolaMovement.moving = false;
        SceneManager.Register(name, build);
        var scene = SceneManager.LoadNow(name);
        Runtime.Frame(Dt);
        return scene;
    }

    static void Post(string method, string arg) => HostMessages.Post("AndroidObject", method, arg);

    /// <summary>Lit skin: warm, red over green over blue in the proportions of the rig's skin tone.</summary>
    static bool IsSkin(Color c) =>
        c.R >= 140 && c.G >= c.R * 0.70f && c.G <= c.R * 0.86f && c.B >= c.R * 0.56f && c.B <= c.R * 0.74f;

    /// <summary>
    /// Not a blank or single-coloured frame: the room's surfaces give the frame several distinct colours, and the
    /// camera's background (the ceiling) does not fill its top half.
    /// </summary>
    static void AssertFurnished(Image image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < WindowFixture.Height; y += 8)
            for (int x = 0; x < WindowFixture.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R / 24) << 16 | (c.G / 24) << 8 | c.B / 24);
            }
        Assert.True(colours.Count >= 12, $"{colours.Count} distinct colours");
        var bg = RenderContext.ToColor(SceneManager.Current.FindAny("Main Camera")!.Get<Camera>()!.Background);
        int background = Pixels.Count(image, 0, 0, WindowFixture.Width, WindowFixture.Height / 2,
            c => c.R == bg.R && c.G == bg.G && c.B == bg.B);
        Assert.True(background < WindowFixture.Width * WindowFixture.Height / 4, $"{background} background pixels in the top half");
    }

    /// <summary>A world point and a world radius around it on the 1280×720 frame, through the scene's camera.</summary>
    static (Vector2 Centre, float Radius) OnScreen(Scene scene, Vector3 world, float worldRadius)
    {
        var cam = scene.FindAny("Main Camera")!;
        var o = cam;
        var pos = Handedness.Point(o.Position);
        var camera = new Camera3D(pos, pos + Handedness.Point(o.Forward), Handedness.Point(o.Up), o.Get<Camera>()!.FieldOfView, CameraProjection.Perspective);
        var centre = Raylib.GetWorldToScreenEx(Handedness.Point(world), camera, WindowFixture.Width, WindowFixture.Height);
        var edge = Raylib.GetWorldToScreenEx(Handedness.Point(world + o.Right * worldRadius), camera, WindowFixture.Width, WindowFixture.Height);
        return (centre, Vector2.Distance(centre, edge));
    }

    static float Area(float radius) => MathF.PI * radius * radius;

    /// <summary>Pixels between two distances from a point that pass the test.</summary>
    static int Count(Image image, Vector2 centre, float outer, float inner, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = (int)(centre.Y - outer); y <= centre.Y + outer; y++)
            for (int x = (int)(centre.X - outer); x <= centre.X + outer; x++)
            {
                if (x < 0 || y < 0 || x >= WindowFixture.Width || y >= WindowFixture.Height) continue;
                float d = Vector2.Distance(new Vector2(x, y), centre);
                if (d <= outer && d >= inner && test(Raylib.GetImageColor(image, x, y))) n++;
            }
        return n;
    }
}
