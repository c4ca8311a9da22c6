using Engine;

namespace Scenes;

public static class AppletSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "AppletScene");
}
