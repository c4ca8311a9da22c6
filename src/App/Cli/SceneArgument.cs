using Engine;
using Rehab;

namespace App.Cli;

/// <summary>What --scene names: a scene key of the host's table ("GroupScene") or a scene's own name ("FingerModeScene").</summary>
public static class SceneArgument
{
    /// <summary>The scene to open; throws <see cref="OptionsException"/> for a text that is neither a key nor a registered scene.</summary>
    public static string Resolve(string keyOrName)
    {
        foreach (var row in SceneTable.StartRows)
            if (row.Key == keyOrName) return row.Scene;
        if (SceneManager.IsRegistered(keyOrName)) return keyOrName;
        var keys = string.Join(", ", SceneTable.StartRows.Select(r => r.Key));
        throw new OptionsException($"--scene {keyOrName}: no such scene key or scene (keys: {keys}; scenes: {string.Join(", ", SceneManager.RegisteredNames)})");
    }
}
