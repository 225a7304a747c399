/*
 * Checks that the game's static access points (manager instances, Prefs.Store, Support.Random,
 * ResourceData and PlatformServices) belong to one running game rather than to the whole process.
 * One test runs two games at the same time on separate threads; the others run in a single flow
 * and follow that state through Reset, Capture and Adopt. Identity checks against the known store,
 * scene and network tell the game's own objects from fresh ones.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;
using Slingshot.Game.Tests.Ads;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Core;

public sealed class GlobalStateTests
{
    /// <summary>
    /// What one build saw through the statics, copied while both games were loaded, so the
    /// assertions can run later on the test's own flow.
    /// </summary>
    private sealed record Seen(Scene Scene, KeyValueStore Store, GameManager? Game, KeyValueStore PrefsStore, bool SharesRandom, object? Loader, int Record);

    [Fact]
    public async Task Two_games_built_side_by_side_on_two_threads_each_see_only_their_own_state()
    {
        using var bothBuilt = new Barrier(2);
        Seen Build(int record)
        {
            var store = KeyValueStore.InMemory();
            store.SetInt(Prefs.LatestScoreKey, record);
            Scene scene = GameBootstrap.Load(ContentPaths.Root, store, seed: record);
            // Both games exist before either looks, so a shared global would show the other's.
            bothBuilt.SignalAndWait();
            var seen = new Seen(scene, store, GameManager.Instance, Prefs.Store, ReferenceEquals(Support.Random, scene.Random), ResourceData.Loader, Prefs.GetLatestScore());
            // The second meeting keeps both games loaded until each has looked; otherwise the
            // faster one could unload before the slower one reads.
            bothBuilt.SignalAndWait();
            scene.Unload();
            return seen;
        }

        // LongRunning asks for a dedicated thread per build, since each blocks at the barrier
        // until the other arrives.
        Task<Seen> first = Task.Factory.StartNew(() => Build(5), TaskCreationOptions.LongRunning);
        Task<Seen> second = Task.Factory.StartNew(() => Build(9), TaskCreationOptions.LongRunning);
        Seen[] seen = await Task.WhenAll(first, second);

        foreach ((Seen game, int record) in seen.Zip([5, 9]))
        {
            // The records 5 and 9 differ so that a shared store would show up as a wrong number in
            // one of the games.
            Assert.Same(game.Scene, game.Game?.Scene);
            Assert.Same(game.Store, game.PrefsStore);
            Assert.True(game.SharesRandom);
            Assert.Equal(record, game.Record);
        }
        Assert.NotSame(seen[0].Loader, seen[1].Loader);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void A_reset_forgets_the_store_the_random_source_the_catalogue_and_every_manager()
    {
        var store = KeyValueStore.InMemory();
        Scene scene = GameBootstrap.Load(ContentPaths.Root, store, seed: 3);
        // The catalogue is filled first, so that a null Players after the reset proves it was
        // cleared and not merely never loaded.
        ResourceData.InitializeCharacters();
        Assert.NotNull(GameManager.Instance);
        Assert.NotEmpty(ResourceData.Players!);

        GlobalState.Reset();

        Assert.Null(GameManager.Instance);
        Assert.Null(CharacterSelectionManager.Instance);
        Assert.NotSame(store, Prefs.Store);
        Assert.NotSame(scene.Random, Support.Random);
        Assert.Null(ResourceData.Loader);
        Assert.Null(ResourceData.Players);
        scene.Unload();
    }

    [Fact]
    public void A_captured_state_adopted_after_a_reset_brings_back_its_store_its_managers_and_the_device_services()
    {
        var store = KeyValueStore.InMemory();
        var network = new ManualAdNetwork();
        GlobalState.Reset(store, adNetwork: network);
        var scene = new Scene();
        GameManager game = scene.CreateObject("Game").AddComponent<GameManager>();
        // Captured after the manager is added, so the state holds the manager as well as the store
        // and the ad network.
        GameGlobals state = GlobalState.Capture();

        GlobalState.Reset();
        // These checks show that the reset really emptied the statics; without them the assertions
        // after Adopt would pass even if Adopt did nothing.
        Assert.Null(PlatformServices.AdNetwork);
        Assert.Null(GameManager.Instance);
        Assert.NotSame(store, Prefs.Store);

        GlobalState.Adopt(state);
        Assert.Same(network, PlatformServices.AdNetwork);
        Assert.Same(game, GameManager.Instance);
        Assert.Same(store, Prefs.Store);
        scene.Unload();
    }
}
