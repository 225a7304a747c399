using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;

namespace Slingshot.Bench;

/// <summary>
/// The game's main scene loaded headless for a bench, at the size of the game's first window, with a
/// driver that plays the pointer on it. Disposing it unloads the scene, closes the store and forgets
/// the global state the load set up.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    /// <summary>The game's first window, in pixels.</summary>
    public static readonly Vec2 ScreenSize = new(540, 960);

    /// <param name="store">The saved progress; an empty store in memory when null.</param>
    /// <param name="network">The advert network; none when null.</param>
    public HeadlessGame(string content, int seed, KeyValueStore? store = null, IAdNetwork? network = null)
    {
        Scene = new Scene(seed) { Name = GameBootstrap.MainScene, ScreenSize = ScreenSize };
        GameBootstrap.Load(Scene, new ContentLibrary(content), store ?? KeyValueStore.InMemory(), network);
        Driver = new HeadlessDriver(Scene);
    }

    public Scene Scene { get; }
    public HeadlessDriver Driver { get; }

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }
}
