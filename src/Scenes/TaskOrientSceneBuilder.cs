using Engine;

namespace Scenes;

public static class TaskOrientSceneBuilder
{
    public static void Build(Scene scene) => PlaceholderScene.Build(scene, "TaskOrientScene");
}
