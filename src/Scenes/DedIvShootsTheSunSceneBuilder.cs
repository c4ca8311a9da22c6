using Engine;

namespace Scenes;

public static class DedIvShootsTheSunSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "DedIvShootsTheSun");
}
