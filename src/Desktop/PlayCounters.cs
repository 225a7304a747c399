using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;
using Slingshot.Game.Wallet;

namespace Slingshot.Desktop;

/// <summary>What the player did during a run, for the report: games started and ended, throws, landings, adverts, scores and the wallet.</summary>
public sealed class PlayCounters
{
    private Player? _watched;
    private Body2D? _body;
    private bool _wasKinematic = true;

    public int Games { get; private set; }
    public int GamesEnded { get; private set; }
    public int Throws { get; private set; }
    public int Landings { get; private set; }
    public int PerfectLandings { get; private set; }

    /// <summary>The final score of every game that ended, in order.</summary>
    public List<int> GameScores { get; } = [];
    public int AdNoticesOpened { get; private set; }
    public int AdvertsShown { get; private set; }
    public int AdLoadFailures { get; private set; }
    public PickupCounts Pickups { get; } = new();
    public MenuCounts Menus { get; } = new();

    /// <summary>The score of the current or last game; 0 without a score manager.</summary>
    public static int Score => ScoreManager.Instance?.Score ?? 0;

    /// <summary>
    /// Where the starting column's cup is drawn, in window pixels from the top left, while no game
    /// runs and that column is current; none otherwise. Scripts aim real drags at it.
    /// </summary>
    public static Vec2? StartCupScreen(Scene scene)
    {
        if (GameManager.Instance is not { IsLevelStarted: false } || scene.MainCamera is not { } camera)
            return null;
        if (scene.FindBehaviour<ColumnPackGenerator>()?.Generateds is not [{ } first, ..]
            || first.GetComponent<ColumnPackController>()?.StartingColumn is not { IsCurrent: true, TopColumn: { } top })
            return null;
        Vec3 cup = (top.SpriteView?.SceneObject ?? top.SceneObject).Position;
        Vec3 screen = camera.WorldToScreen(cup);
        return new Vec2(screen.X, scene.ScreenSize.Y - screen.Y);
    }
    /// <summary>The highest score any game of the run reached, the running one included.</summary>
    public int MaxGameScore { get; private set; }

    /// <summary>The stored record, as the record panel shows it; read at the start and after every game, while the store is open.</summary>
    public int BestScore { get; private set; }

    /// <summary>The stored score of the last game, as the record panel shows it (a game of 0 reads as 1).</summary>
    public int LastScore { get; private set; }

    /// <summary>The coins the wallet holds now.</summary>
    public static int Coins => Balance(Enums.CoinType.Coin);

    /// <summary>The blue diamonds the wallet holds now.</summary>
    public static int Diamonds => Balance(Enums.CoinType.BlueDiamond);

    /// <summary>Starts counting for the loaded scene's game manager, if it has one.</summary>
    public void Attach()
    {
        if (GameManager.Instance is not { } game)
            return;
        Collectable.Collected += Pickups.Count;
        Menus.Attach();
        game.OnGameStarted.Subscribe(CountGame);
        game.OnGameEnded.Subscribe(CountGameEnd);
        game.OnMainPlayerSet.Subscribe(WatchMainPlayer);
        // After the scene's own handlers, so the records of the game that ended are stored already.
        game.OnGameEnded.Subscribe(ReadRecords);
        game.OnGameEnded.Subscribe(RecordGameScore);
        PerfectLanding.Instance?.OnPerfectLanding.Subscribe(CountPerfectLanding);
        ScoreManager.Instance?.OnScoreChanged.Subscribe(TrackScore);
        WatchMainPlayer();
        UIManager.Instance?.OnAdsAboutToShowDisplayed.Subscribe(CountAdNotice);
        if (AdvertManager.Instance is { } adverts)
        {
            adverts.OnFullScreenOpened.Subscribe(CountAdvertShown);
            adverts.OnFullScreenLoadFailed.Subscribe(CountAdLoadFailure);
        }
        ReadRecords();
    }

    /// <summary>Stops counting pickups (the game's pickups announce themselves to every counter attached).</summary>
    public void Detach() => Collectable.Collected -= Pickups.Count;

    /// <summary>Call once a frame: a throw is the main player's body leaving its kinematic rest; the menus note the panels that came up.</summary>
    public void Update()
    {
        Menus.Update();
        if (_body is not { IsDestroyed: false } body)
            return;
        if (_wasKinematic && !body.Kinematic)
            Throws++;
        _wasKinematic = body.Kinematic;
    }

    private void WatchMainPlayer()
    {
        if (GameManager.Instance?.MainPlayer is not { } player || player == _watched)
            return;
        _watched = player;
        _body = player.GetComponent<Body2D>();
        _wasKinematic = true;
        player.OnLanded.Subscribe(CountLanding);
    }

    private void ReadRecords()
    {
        BestScore = Prefs.GetLatestScore();
        LastScore = Prefs.GetHighScore();
    }

    private void TrackScore() => MaxGameScore = System.Math.Max(MaxGameScore, Score);

    // Read without adding a missing entry, as the wallet's own lookup would.
    private static int Balance(Enums.CoinType type) =>
        CoinManager.Instance?.Assets.Coins.Find(c => c.Type == type)?.Amount ?? 0;

    private void CountLanding() => Landings++;
    private void CountPerfectLanding() => PerfectLandings++;
    private void RecordGameScore() => GameScores.Add(Score);
    private void CountGame() => Games++;
    private void CountGameEnd() => GamesEnded++;
    private void CountAdNotice() => AdNoticesOpened++;
    private void CountAdvertShown() => AdvertsShown++;
    private void CountAdLoadFailure() => AdLoadFailures++;
}
