/*
 * Covers which character stands in the main scene at the start, given the selection in the store,
 * and whether a level can begin with it. Load fills an in-memory store, boots the scene from it
 * and runs one frame; the tests then act through the static managers or an AutoPlayer. A character
 * that is not bought may be shown but must not start a level.
 */
using Slingshot.Aiming;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>The character the main scene starts with, from what the store holds.</summary>
public sealed class MainSceneCharacterTests : IDisposable
{
    private Scene? _scene;

    /// <summary>
    /// The scene is unloaded while the store is still open, and the store is disposed before the
    /// global state is reset. The scene is null if the load itself failed.
    /// </summary>
    public void Dispose()
    {
        _scene?.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }

    private HeadlessDriver Load(Action<KeyValueStore> stored)
    {
        KeyValueStore store = KeyValueStore.InMemory();
        // The values go in before the boot, so the scene sees them as left over from an earlier
        // run.
        stored(store);
        _scene = GameBootstrap.Load(ContentPaths.Root, store, seed: 2);
        var driver = new HeadlessDriver(_scene);
        driver.Step();
        return driver;
    }

    [Fact]
    public void A_fresh_installation_starts_with_the_free_character_and_can_play()
    {
        Load(_ => { });

        Assert.Equal(Characters.Pinky, GameManager.Instance!.MainPlayer!.Id);
        GameManager.Instance.StartLevel();
        Assert.True(GameManager.Instance.IsLevelStarted);
    }

    [Fact]
    public void The_built_in_player_steps_past_a_stored_character_that_is_not_bought_and_plays()
    {
        Load(store => store.SetInt(Prefs.SelectedCharacterKey, (int)Characters.Sharpy));
        var player = new AutoPlayer(new Random(3), skill: 0.8f);
        // Allows at most 1200 frames of 1/60 second, 20 seconds of play, and stops at the first
        // throw, so a player that is stuck fails the test instead of hanging it.
        for (int frame = 0; frame < 60 * 20 && player.Throws == 0; frame++)
        {
            // The order within a frame matters: input is opened, then written by the player, then
            // consumed by the scene.
            _scene!.Input.BeginFrame();
            player.WriteInput(_scene);
            _scene.Frame(1f / 60f);
        }

        Assert.True(player.Throws > 0);
        Assert.True(GameManager.Instance!.IsLevelStarted);
        // Sharpy was stored but not bought, so a started level implies that the player moved the
        // selection to an owned character.
        Assert.True(CoinManager.Instance!.IsCharacterBought(GameManager.Instance.MainPlayer!.Id));
    }

    [Fact]
    public void A_stored_character_that_is_not_bought_stands_idle_and_refuses_a_start_without_an_error()
    {
        using LogCapture log = Log.Capture();
        // Loaded after the capture is open, so errors logged during the boot count as well.
        HeadlessDriver driver = Load(store => store.SetInt(Prefs.SelectedCharacterKey, (int)Characters.Sharpy));
        GameManager game = GameManager.Instance!;

        Assert.Equal(Characters.Sharpy, game.MainPlayer!.Id);
        game.StartLevel();
        driver.StepSeconds(0.5f);
        Assert.False(game.IsLevelStarted);

        // Switching to the free character shows that the refusal came from ownership and left the
        // game able to start.
        CharacterSelectionManager.Instance!.CurrentCharacter = Characters.Pinky;
        game.StartLevel();
        Assert.True(game.IsLevelStarted);
        Assert.DoesNotContain(log.Lines, line => line.Contains("ERROR"));
    }
}
