using Slingshot.Engine.Physics;
using Slingshot.Game.Ads;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;

namespace Slingshot.Desktop;

/// <summary>What the player did during a run, for the report: games started and ended, throws, landings, adverts.</summary>
public sealed class PlayCounters
{
    private Player? _watched;
    private Body2D? _body;
    private bool _wasKinematic = true;

    public int Games { get; private set; }
    public int GamesEnded { get; private set; }
    public int Throws { get; private set; }
    public int Landings { get; private set; }
    public int AdvertsShown { get; private set; }
    public int AdLoadFailures { get; private set; }

    /// <summary>The score of the current or last game; 0 without a score manager.</summary>
    public static int Score => ScoreManager.Instance?.Score ?? 0;

    /// <summary>Starts counting for the loaded scene's game manager, if it has one.</summary>
    public void Attach()
    {
        if (GameManager.Instance is not { } game)
            return;
        game.OnGameStarted.Subscribe(CountGame);
        game.OnGameEnded.Subscribe(CountGameEnd);
        game.OnMainPlayerSet.Subscribe(WatchMainPlayer);
        WatchMainPlayer();
        if (AdvertManager.Instance is { } adverts)
        {
            adverts.OnFullScreenOpened.Subscribe(CountAdvertShown);
            adverts.OnFullScreenLoadFailed.Subscribe(CountAdLoadFailure);
        }
    }

    /// <summary>Call once a frame: a throw is the main player's body leaving its kinematic rest.</summary>
    public void Update()
    {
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

    private void CountLanding() => Landings++;
    private void CountGame() => Games++;
    private void CountGameEnd() => GamesEnded++;
    private void CountAdvertShown() => AdvertsShown++;
    private void CountAdLoadFailure() => AdLoadFailures++;
}
