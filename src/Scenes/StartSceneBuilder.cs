using Engine;

namespace Scenes;

public static class StartSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "StartScene");
}
