using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Desktop;

/// <summary>What the player did during a run, for the report: games started and ended, throws, landings.</summary>
public sealed class PlayCounters
{
    private Player? _watched;
    private Body2D? _body;
    private bool _wasKinematic = true;

    public int Games { get; private set; }
    public int GamesEnded { get; private set; }
    public int Throws { get; private set; }
    public int Landings { get; private set; }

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

    /// <summary>Starts counting for the loaded scene's game manager, if it has one.</summary>
    public void Attach()
    {
        if (GameManager.Instance is not { } game)
            return;
        game.OnGameStarted.Subscribe(CountGame);
        game.OnGameEnded.Subscribe(CountGameEnd);
        game.OnMainPlayerSet.Subscribe(WatchMainPlayer);
        WatchMainPlayer();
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
}
