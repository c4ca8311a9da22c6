using Engine;

namespace Scenes;

public static class HappyBirdSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "HappyBird");
}
