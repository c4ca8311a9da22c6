/*
 * Resets the static runtime and loads an empty scene before each test, as xUnit constructs the
 * class anew; Frames then advances it synchronously.
 */
namespace Engine.Tests;

/// <summary>Fresh engine state with one empty registered scene loaded.</summary>
public abstract class EngineFixture
{
    protected const float Dt = 1f / 60f;
    protected readonly Scene Scene;

    protected EngineFixture()
    {
        Runtime.Reset();
        SceneManager.Register("Test", _ => { });
        Scene = SceneManager.LoadNow("Test");
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(dt);
    }
}
