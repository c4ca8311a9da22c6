using Engine;

namespace Scenes;

public static class BeachGopherSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "BeachGopher");
}
