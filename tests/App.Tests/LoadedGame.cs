using Engine;
using Scenes;

namespace App.Tests;

/// <summary>One of the four games loaded at a screen size, run on the fixed frame clock; the screen and clock are put back after.</summary>
sealed class LoadedGame : IDisposable
{
    public static readonly string[] Scenes = ["BeachGopher", "TheFarmer", "HappyBird", "DedIvShootsTheSun"];

    /// <summary>Every game at every one of these screen sizes.</summary>
    public static TheoryData<string, int, int> AtSizes(params (int Width, int Height)[] sizes)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var game in Scenes)
            foreach (var (w, h) in sizes)
                data.Add(game, w, h);
        return data;
    }

    public LoadedGame(string scene, int width, int height)
    {
        Runtime.Reset();
        Rng.Seed(3);
        Screen.Width = width;
        Screen.Height = height;
        SceneCatalog.RegisterAll();
        SceneManager.LoadNow(scene);
    }

    public LoadedGame Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(1f / 60f);
        return this;
    }

    /// <summary>A host message to the game, delivered in the next frame.</summary>
    public LoadedGame Send(string method, string? arg = null)
    {
        HostMessages.Post("AndroidObject", method, arg);
        return Frames(1);
    }

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
