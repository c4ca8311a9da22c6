using App.Run;
using Engine;
using Rehab;
using Scenes;

namespace App.Desk;

/// <summary>
/// Opens a scene from the desk in whatever scene is loaded, as a real host does. The start scene's router
/// takes every key and a game scene the four game keys; a training scene (and the applet) takes none,
/// so the desk starts afresh on the start scene as at launch (it announces itself with unityCreate) and
/// sends the key once that has happened, saying so in the call list and the log.
/// </summary>
public sealed class SceneSwitch(AppSession session)
{
    const string Host = "AndroidObject";
    string? _pendingKey;
    bool _restarted;

    /// <summary>Whether the scene loaded now routes <paramref name="key"/> itself.</summary>
    public static bool Routes(string scene, string key) =>
        scene == SceneCatalog.StartScene || (IsGame(scene) && SceneTable.ForGameScene(key) != null);

    public static bool IsGame(string scene)
    {
        // By index: asked several times a frame, and a foreach over the read-only list boxes an enumerator.
        var rows = SceneTable.GameRows;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Scene == scene) return true;
        return false;
    }

    /// <summary>A key for the host's androidLoadScene, or (key null) a scene only the desk opens.</summary>
    public void Open(string? key, string scene)
    {
        string current = SceneManager.ActiveSceneName;
        if (key == null)
        {
            if (scene == SceneCatalog.StartScene) Restart(current, null);
            else session.Inlet.OpenScene(scene);
            return;
        }
        if (Routes(current, key)) session.Inlet.Submit(new HostMessage(Host, "androidLoadScene", key));
        else Restart(current, key);
    }

    void Restart(string from, string? key)
    {
        string then = key == null ? "" : $", then androidLoadScene(\"{key}\")";
        session.Calls.Add($"— 重新启动 restart: {from} takes no androidLoadScene; afresh on {SceneCatalog.StartScene}{then} —");
        Log.Info($"desk host: restarting on {SceneCatalog.StartScene} as at launch ({from} takes no androidLoadScene){then}");
        _pendingKey = key;
        _restarted = false;
        session.Inlet.OpenScene(SceneCatalog.StartScene);
    }

    /// <summary>Every host call: the key waits for the restarted start scene's unityCreate.</summary>
    public void OnCall(HostCall call)
    {
        if (call.Method == "unityCreate" && _pendingKey != null) _restarted = true;
    }

    /// <summary>After each frame: sends the waiting key once the start scene has announced itself.</summary>
    public void AfterFrame()
    {
        if (_pendingKey == null || !_restarted || SceneManager.ActiveSceneName != SceneCatalog.StartScene) return;
        session.Inlet.Submit(new HostMessage(Host, "androidLoadScene", _pendingKey));
        _pendingKey = null;
        _restarted = false;
    }
}
