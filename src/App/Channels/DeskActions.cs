using System.Globalization;
using Engine;
using Engine.UI;

namespace App.Channels;

/// <summary>
/// What the desk does to the scene itself rather than through a host message, as a script line names it:
/// "FRAME @desk openScene NAME" (a fresh start, the clock running), "FRAME @desk click PATH" (a canvas
/// button), "FRAME @desk slide VALUE PATH" (a canvas slider). A recording keeps them so a replay does the same.
/// </summary>
public static class DeskActions
{
    public const string Object = "@desk", OpenScene = "openScene", Click = "click", Slide = "slide";

    public static HostMessage ClickOf(SceneObject button) => new(Object, Click, button.Path);

    public static HostMessage SlideOf(SceneObject slider, float value) =>
        new(Object, Slide, value.ToString("R", CultureInfo.InvariantCulture) + " " + slider.Path);

    /// <summary>Does it, between frames; what cannot be done is a warning, as for a host message.</summary>
    public static void Run(HostMessage m)
    {
        string arg = m.Arg ?? "";
        switch (m.Method)
        {
            case OpenScene when SceneManager.IsRegistered(arg):
                Clock.TimeScale = 1f;
                SceneManager.Load(arg);
                break;
            case Click when Find(arg)?.Get<Button>() is { } b:
                b.Click();
                break;
            case Slide when arg.Split(' ', 2) is [var v, var path]
                && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && Find(path)?.Get<Slider>() is { } s:
                s.Value = value;
                break;
            default:
                Log.Warning($"desk: {m.Method} \"{arg}\" cannot be done in {SceneManager.ActiveSceneName}; ignored.");
                break;
        }
    }

    /// <summary>The object at a path from a root ("Canvas/Panel/Pause"); among siblings of one name, the first.</summary>
    static SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var r in SceneManager.Current.RootObjects)
            if (!r.IsDestroyed && r.Name == root) return slash < 0 ? r : r.FindChild(path[(slash + 1)..]);
        return null;
    }
}
