namespace Engine.Tweens;

/// <summary>The scene's running tweens, advanced by the scaled frame time after the timed routines.</summary>
public sealed class TweenSystem : ISceneSystem
{
    readonly List<Tween> _tweens = new();
    // Finished tweens by kind, set up afresh for later ones: a game starts a move or a shake at each of its moments.
    readonly Stack<MoveTween> _moves = new();
    readonly Stack<RotateTween> _turns = new();
    readonly Stack<ShakeTween> _shakes = new();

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
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsComplete) Keep(t);
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    internal MoveTween NewMove() => _moves.Count > 0 ? _moves.Pop() : new MoveTween();
    internal RotateTween NewTurn() => _turns.Count > 0 ? _turns.Pop() : new RotateTween();
    internal ShakeTween NewShake() => _shakes.Count > 0 ? _shakes.Pop() : new ShakeTween();

    void Keep(Tween t)
    {
        t.Release();
        switch (t)
        {
            case MoveTween m: _moves.Push(m); break;
            case RotateTween r: _turns.Push(r); break;
            case ShakeTween s: _shakes.Push(s); break;
        }
    }

    public void SceneUnloaded() => _tweens.Clear();
}
