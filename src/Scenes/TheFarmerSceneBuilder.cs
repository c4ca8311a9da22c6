using Engine;

namespace Scenes;

public static class TheFarmerSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "TheFarmer");
}
