using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Level;

namespace Slingshot.Game.Flow;

/// <summary>Builds the game's main scene from a content folder, with the saved progress in a store.</summary>
public static class GameBootstrap
{
    public const string MainScene = "Scenes/Main";

    /// <summary>Loads and starts the main scene.</summary>
    /// <exception cref="ContentException">The content is broken; the message names the file and the field.</exception>
    public static Scene Load(string contentRoot, KeyValueStore store, int seed)
    {
        Prefs.Store = store;
        var library = new ContentLibrary(contentRoot);
        ResourceData.Loader = library.Resources;
        var scene = new Scene(seed) { Name = MainScene };
        SceneLoader.Load(scene, library, MainScene);
        return scene;
    }
}
