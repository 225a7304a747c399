/*
 * Checks how a game moves from idle to running, to ended and back to idle, judged by the events
 * the game manager raises and what other managers do in answer. A GameScene built for each test
 * supplies started managers, and the constructor then subscribes journal handlers that write each
 * event, with the state seen at that moment, into _calls. Tests call StartLevel and EndLevel
 * directly and move time only by running frames, so a delayed late end comes only when frames are
 * run.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// The late end comes 0.5 s after an end, which is five of the scene's 0.1 s frames.
    /// </summary>
    private readonly GameScene _world = new(lateGameEndTime: 0.5f);
    private readonly List<string> _calls = [];

    /// <summary>
    /// The scene has already run its starts here, so these handlers join after those the managers
    /// subscribed there. Each entry is formatted while the event is being raised, which is why it
    /// can prove the order of handlers.
    /// </summary>
    public GameManagerTests()
    {
        GameManager game = _world.Game;
        game.OnGameStarted.Subscribe(() => _calls.Add($"started running={game.IsLevelStarted} score={_world.Score.Score}"));
        game.OnGameEnded.Subscribe(() => _calls.Add($"ended running={game.IsLevelStarted} record={Prefs.GetLatestScore()}"));
        game.OnLateGameEnded.Subscribe(() => _calls.Add($"late running={game.IsLevelStarted}"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_game_runs_ends_and_returns_to_idle_after_the_late_end_time()
    {
        GameManager game = _world.Game;
        // A leftover score of 9 makes the reset visible: the start entry must read 0.
        _world.Score.Score = 9;

        game.StartLevel();
        _world.Score.IncreaseScore(3);
        game.EndLevel();
        // Ending does not return the game to idle; it counts as running until the late end.
        Assert.True(game.IsLevelStarted);
        _world.Run(0.4);
        Assert.True(game.IsLevelStarted);
        // This start falls 0.4 s into the delay and must be refused, otherwise a second "started"
        // entry would appear in the journal.
        game.StartLevel();
        _world.Run(0.1);

        Assert.False(game.IsLevelStarted);
        // Own state handlers run first; the score keeper's reset and record update run before later subscribers.
        Assert.Equal(["started running=True score=0", "ended running=True record=3", "late running=False"], _calls);
    }

    [Fact]
    public void A_second_start_during_a_game_raises_nothing()
    {
        _world.Game.StartLevel();
        _world.Game.StartLevel();

        Assert.Single(_calls);
    }

    [Fact]
    public void No_game_starts_without_a_character_selection_screen()
    {
        _world.Scene.Destroy(CharacterSelectionManager.Instance!);
        _world.Scene.Frame(0.016f);

        _world.Game.StartLevel();

        Assert.Empty(_calls);
        Assert.False(_world.Game.IsLevelStarted);
    }

    [Fact]
    public void Ending_while_idle_raises_and_schedules_nothing()
    {
        _world.Game.EndLevel();

        Assert.Empty(_calls);
        // An empty journal alone would not show a late end that is still queued, so the pending
        // calls are counted too.
        Assert.Equal(0, _world.Scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_second_end_restarts_the_delay_and_the_late_end_comes_once()
    {
        _world.Game.StartLevel();
        _world.Game.EndLevel();
        _world.Run(0.3);
        // The first end would fall due at 0.5 s. Ending again at 0.3 s moves that to 0.8 s, so at
        // 0.7 s nothing late may have come, and the next 0.1 s brings it.
        _world.Game.EndLevel();
        _world.Run(0.4);
        Assert.DoesNotContain(_calls, c => c.StartsWith("late", StringComparison.Ordinal));

        _world.Run(0.1);
        // Two more seconds would expose a first delayed call that had been left in the queue.
        _world.Run(2);

        Assert.Equal(2, _calls.Count(c => c.StartsWith("ended", StringComparison.Ordinal)));
        Assert.Single(_calls, c => c.StartsWith("late", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_delay_the_late_end_comes_in_the_next_frame_after_every_end_handler()
    {
        var order = new List<string>();
        _world.Game.LateGameEndTime = 0;
        // Subscribed after the journal's handlers, so it is the last to hear of the end.
        _world.Game.OnGameEnded.Subscribe(() => order.Add("last end handler"));
        _world.Game.OnLateGameEnded.Subscribe(() => order.Add("late"));
        _world.Game.StartLevel();

        _world.Game.EndLevel();
        // Even with a delay of zero, EndLevel returns before the late end is raised.
        Assert.Equal(["last end handler"], order);
        _world.Scene.Frame(0.016f);

        Assert.Equal(["last end handler", "late"], order);
        Assert.False(_world.Game.IsLevelStarted);
    }

    [Fact]
    public void Setting_the_same_player_again_raises_the_event_again()
    {
        Player player = _world.Scene.CreateObject("Pinky").AddComponent<Player>();
        int raised = 0;
        _world.Game.OnMainPlayerSet.Subscribe(() => raised++);

        _world.Game.SetPlayer(player);
        _world.Game.SetPlayer(player);

        Assert.Same(player, _world.Game.MainPlayer);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void The_environment_is_switched_and_a_missing_one_is_ignored()
    {
        // No environment is set yet, so this call passes by not throwing.
        _world.Game.DeactivateEnvironment();
        SceneObject environment = _world.Scene.CreateObject("Environment");
        _world.Game.Environment = environment;

        _world.Game.DeactivateEnvironment();
        Assert.False(environment.ActiveSelf);
        _world.Game.ActivateEnvironment();
        Assert.True(environment.ActiveSelf);
    }

    [Fact]
    public void The_wiring_made_at_the_start_shows_in_what_each_event_does()
    {
        UIManager ui = _world.Ui;
        SceneObject shop = _world.Scene.CreateObject("ShopButton");
        TextLabel Label(string name) => _world.Scene.CreateObject(name).AddComponent<TextLabel>();
        ui.ShopButton = shop;
        ui.ScoreText = Label("Score");
        ui.CoinText = Label("Coins");
        ui.HighscoresText = Label("Highscores");
        CoinManager.Instance!.SetCoin(new CoinData(Enums.CoinType.Coin, 12));
        int newRecords = 0;
        _world.Score.OnReachedNewHighscore.Subscribe(() => newRecords++);
        GameManager game = _world.Game;

        // The game's own state handler runs first, so every later handler already sees the game running.
        game.StartLevel();
        Assert.Equal(["started running=True score=0"], _calls);
        Assert.False(shop.ActiveSelf);

        _world.Score.IncreaseScore(4);
        Assert.Equal("4", ui.ScoreText.Text);

        // The record is stored before the last score, and both before the journal's handler reads them.
        game.EndLevel();
        Assert.Equal("ended running=True record=4", _calls[^1]);
        Assert.Equal((4, 4), (Prefs.GetLatestScore(), Prefs.GetHighScore()));
        Assert.Equal(1, newRecords);
        Assert.Equal("12", ui.CoinText.Text);

        _world.Run(0.5);
        Assert.Equal("late running=False", _calls[^1]);
        Assert.True(shop.ActiveSelf);

        // The late end has already shown the button, so it is hidden by hand to prove that the
        // camera's event shows it as well.
        shop.SetActive(false);
        _world.Camera.OnReachedInitialPoint.Raise();
        Assert.True(shop.ActiveSelf);
        Assert.Equal("HIGH SCORE : 4\nLATEST SCORE : 4", ui.HighscoresText.Text);
    }

    [Fact]
    public void The_game_flow_shares_its_scenes_random_source()
    {
        // Compared by reference: two generators with equal seeds would drift apart as soon as one
        // of them was drawn from.
        Assert.Same(_world.Scene.Random, Support.Random);
    }
}
