using Engine;

namespace Scenes.Applet;

/// <summary>Starts the scene's automatic run once, right after the action has set itself up (it starts first).</summary>
public sealed class AppletAutoStart : Script
{
    public Action? Play;

    protected override void Start() => Play?.Invoke();
}
