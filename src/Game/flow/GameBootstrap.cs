using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Flow;

/// <summary>Builds the game's main scene from a content folder, with the saved progress in a store.</summary>
public static class GameBootstrap
{
    public const string MainScene = "Scenes/Main";

    /// <summary>Opens a content folder and checks every scene and template in it.</summary>
    /// <exception cref="ContentException">The content is broken; the message names the file and the field.</exception>
    public static ContentLibrary OpenContent(string contentRoot)
    {
        var library = new ContentLibrary(contentRoot);
        library.ValidateAll();
        LevelContentValidator.Validate(library.Resources);
        return library;
    }

    /// <summary>
    /// Loads and starts the main scene in <paramref name="scene"/>, which the caller has set up (audio,
    /// screen size). The game's global state starts afresh here, in one place: the store, the scene's
    /// random source, the content's resources and the device's services.
    /// </summary>
    /// <exception cref="ContentException">The scene failed to build or start.</exception>
    public static void Load(Scene scene, ContentLibrary library, KeyValueStore store, IAdNetwork? adNetwork = null, IAppServices? appServices = null)
    {
        GlobalState.Reset(store, scene.Random, library.Resources, adNetwork, appServices);
        SceneLoader.Load(scene, library, MainScene);
    }

    /// <summary>Loads and starts the main scene in a new scene (headless runs and tests).</summary>
    public static Scene Load(string contentRoot, KeyValueStore store, int seed, IAdNetwork? adNetwork = null)
    {
        var scene = new Scene(seed) { Name = MainScene };
        Load(scene, new ContentLibrary(contentRoot), store, adNetwork);
        return scene;
    }
}
