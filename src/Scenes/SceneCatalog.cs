/*
 * Ties each scene's name to the static method that fills that scene, so that SceneManager can be
 * asked for a scene by its name.
 */
using Engine;

namespace Scenes;

/// <summary>Every scene of the front end, registered by name in one list.</summary>
public static class SceneCatalog
{
    public const string StartScene = "StartScene";

    public static void RegisterAll()
    {
        // Each call hands over the Build method itself, not its result, so no scene is built in
        // this list.
        SceneManager.Register(StartScene, StartSceneBuilder.Build);
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        SceneManager.Register("FingerModeScene", FingerModeSceneBuilder.Build);
        SceneManager.Register("BeachGopher", BeachGopherSceneBuilder.Build);
        SceneManager.Register("TheFarmer", TheFarmerSceneBuilder.Build);
        SceneManager.Register("HappyBird", HappyBirdSceneBuilder.Build);
        SceneManager.Register("DedIvShootsTheSun", DedIvShootsTheSunSceneBuilder.Build);
        SceneManager.Register("AppletScene", AppletSceneBuilder.Build);
    }
}
