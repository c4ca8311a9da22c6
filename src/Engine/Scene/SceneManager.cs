namespace Engine;

/// <summary>The scene registry and loading by name. A load asked for during a frame happens at its end.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> Builders = new();
    static Scene _current = new("(none)");
    static string? _pending;

    /// <summary>The active scene.</summary>
    public static Scene Current => _current;
    public static string ActiveSceneName => _current.Name;
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Keys;

    /// <summary>Raised after a scene was built and its scripts woke.</summary>
    public static event Action<Scene>? Loaded;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pending = name;
    }

    /// <summary>Replaces the current scene now (start-up, tests).</summary>
    public static Scene LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered.");
        _pending = null;
        Runtime.UnloadScene(_current);
        var scene = new Scene(name) { Loading = true };
        _current = scene;
        build(scene);
        scene.Loading = false;
        Runtime.WakeScene(scene);
        Loaded?.Invoke(scene);
        return scene;
    }

    internal static void LoadPending()
    {
        if (_pending == null) return;
        var name = _pending;
        LoadNow(name);
    }

    internal static void ResetForTests()
    {
        _pending = null;
        _current = new Scene("(none)");
    }
}
