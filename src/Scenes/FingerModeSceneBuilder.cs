using Engine;

namespace Scenes;

public static class FingerModeSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "FingerModeScene");
}
