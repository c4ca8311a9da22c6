using Engine;

namespace Rehab;

/// <summary>
/// The start scene's bridge: announces the front end to the host (<c>unityCreate</c>) and routes
/// <c>androidLoadScene</c> keys to scenes with a log text.
/// </summary>
public class AndroidToUnity : Script
{
    HostPlayer? androidJavaClass;
    HostActivity? androidJavaObject;

    protected override void Start() => unityCreate();

    /// <summary>Obtains the host handles and makes the host call <c>unityCreate</c>.</summary>
    public void unityCreate()
    {
        var handles = HostHandles.Obtain();
        androidJavaClass = handles.Player;
        androidJavaObject = handles.Activity;
        androidJavaObject.Call("unityCreate");
    }

    /// <summary>Logs and loads the scene of the key; any other text loads the finger-mode scene.</summary>
    public void androidLoadScene(string str)
    {
        var route = SceneTable.ForStartScene(str);
        ILog.i(SceneObject, "AndroidToUnity", route.Description);
        SceneManager.Load(route.Scene);
    }

    /// <summary>The player-class handle held (null before <see cref="unityCreate"/>).</summary>
    internal HostPlayer? PlayerHandle => androidJavaClass;
}
