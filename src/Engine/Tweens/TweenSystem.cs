namespace Engine.Tweens;

/// <summary>The scene's running tweens, advanced by the scaled frame time after the timed routines.</summary>
public sealed class TweenSystem : ISceneSystem
{
    readonly List<Tween> _tweens = new();

    /// <summary>Running tweens (diagnostics, tests).</summary>
    public int Count => _tweens.Count;

    /// <summary>Tweens started since the scene loaded (diagnostics, tests).</summary>
    public int Started { get; private set; }

    internal T Add<T>(T tween) where T : Tween
    {
        Started++;
        _tweens.Add(tween);
        return tween;
    }

    public void Advance()
    {
        float dt = Clock.DeltaTime;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++) _tweens[i].Advance(dt);
        _tweens.RemoveAll(static t => t.IsComplete);
    }

    public void SceneUnloaded() => _tweens.Clear();
}
