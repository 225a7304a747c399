/*
 * Follows a pickup from its collection, through its flight to a target, to its end, as seen in its
 * signals, position, effects and sounds. The constructor builds the camera, the managers and two
 * possible targets, and each test sets up its own pickup through the Pickup helper. Signals are
 * recorded only from the moment a log listens, so the log is attached before Collect. Flights are
 * checked a little before and a little after GoTime, never exactly at it.
 */
using Slingshot.Engine.Audio;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Wallet;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other;
/// EffectControllerTests is in the same one.
/// </summary>
[Collection(HealthContentCollection.Name)]
public sealed class CollectableTests : IDisposable
{
    /// <summary>
    /// Seconds of flight. Running for GoTime - 0.1 and then 0.15 more stops at 0.4 s, still in
    /// flight, and at 0.55 s, after the end.
    /// </summary>
    private const float GoTime = 0.5f;

    private readonly HealthScene _world = new();
    private readonly GameManager _game;
    private readonly UiRect _display;
    private readonly SceneObject _target;

    public CollectableTests()
    {
        SceneObject camera = _world.Scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();
        SceneObject managers = _world.Scene.CreateObject("Managers");
        _game = managers.AddComponent<GameManager>();
        var channel = managers.AddComponent<AudioChannel>();
        // The channel on which the clips of collecting and leaving are expected to play.
        managers.AddComponent(new SoundManager { CoinSounds = channel });
        // The centre of the screen: the camera's x and y in the world.
        _display = _world.Scene.CreateObject("CoinDisplay").AddComponent<UiRect>();
        // The depth of 40 differs from the expected end depth of -10, so a flight that copied the
        // element's z would be noticed.
        _display.Position = new Vec3(540, 960, 40);
        _target = _world.Scene.CreateObject("Chest");
        _target.Position = new Vec3(4, 3, 0);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Configures the pickup before it joins the scene and runs the starts afterwards, so settings
    /// are in place by then. The starting point differs from both targets in x, y and z, so a
    /// pickup that did not move cannot pass for one that arrived.
    /// </summary>
    private ProbePickup Pickup(Action<ProbePickup>? configure = null)
    {
        SceneObject obj = _world.Scene.CreateObject("Pickup");
        obj.Position = new Vec3(-2, 1, 5);
        var pickup = new ProbePickup { GoTime = GoTime };
        configure?.Invoke(pickup);
        obj.AddComponent(pickup);
        _world.Scene.RunStarts();
        return pickup;
    }

    private static SignalLog Events(ProbePickup pickup) => new SignalLog().Listen(pickup, "OnCollect", "BeforeOnGone", "OnGone");

    [Fact]
    public void Collecting_twice_collects_once()
    {
        ProbePickup pickup = Pickup();
        SignalLog log = Events(pickup);

        pickup.Collect();
        // The second call must raise nothing, or the log would hold OnCollect twice.
        pickup.Collect();

        Assert.True(pickup.IsCollected);
        Assert.Equal(["OnCollect"], log.Raised);
    }

    [Fact]
    public void A_flight_to_a_display_element_wins_over_the_object_and_ends_at_depth_minus_10()
    {
        // Both targets are set, so the end position tells which one the pickup chose.
        ProbePickup pickup = Pickup(p => { p.GoTo = _display; p.GoToTransform = _target; });
        SignalLog log = Events(pickup);

        pickup.Collect();
        _world.Run(GoTime - 0.1);
        // At 0.4 s the flight is still on, so neither of the two closing signals may have come.
        Assert.Equal(["OnCollect"], log.Raised);
        _world.Run(0.15);

        Assert.Equal(new Vec3(0, 0, -10), pickup.SceneObject.Position);
        Assert.Equal(["OnCollect", "BeforeOnGone", "OnGone"], log.Raised);
    }

    [Fact]
    public void A_flight_to_an_object_goes_where_it_stood_at_the_start()
    {
        ProbePickup pickup = Pickup(p => p.GoToTransform = _target);
        SignalLog log = Events(pickup);

        pickup.Collect();
        // Moved after the flight began; a pickup that tracked its target would end at (9, 9, 9).
        _target.Position = new Vec3(9, 9, 9);
        _world.Run(GoTime + 0.05);

        Assert.Equal(new Vec3(4, 3, 0), pickup.SceneObject.Position);
        Assert.Equal(["OnCollect", "BeforeOnGone", "OnGone"], log.Raised);
    }

    [Fact]
    public void An_absent_display_element_ends_the_flight_at_once_and_an_absent_object_skips_the_warning()
    {
        ProbePickup pickup = Pickup();
        SignalLog log = Events(pickup);

        // The casts pick the overload, since a bare null would fit both. The first call raises
        // BeforeOnGone and OnGone, the second only OnGone, which makes three signals without any
        // scene time passing.
        pickup.GoToPosition((UiRect?)null);
        pickup.GoToPosition((SceneObject?)null);

        Assert.Equal(["BeforeOnGone", "OnGone", "OnGone"], log.Raised);
    }

    [Fact]
    public void Without_a_target_a_collected_pickup_stays_where_it_is()
    {
        ProbePickup pickup = Pickup();
        SignalLog log = Events(pickup);

        pickup.Collect();
        // Twice the flight time, so a flight begun by mistake would have ended and shown in the
        // log.
        _world.Run(1);

        Assert.Equal(new Vec3(-2, 1, 5), pickup.SceneObject.Position);
        Assert.Equal(["OnCollect"], log.Raised);
        Assert.False(pickup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_pickup_destroyed_on_collect_never_announces_that_it_is_gone()
    {
        // A target is set as well, so it is the destruction that stops the flight's signals and
        // not the lack of a place to go.
        ProbePickup pickup = Pickup(p => { p.GoTo = _display; p.DestroyOnCollect = true; });
        SignalLog log = Events(pickup);

        pickup.Collect();
        _world.Run(GoTime + 0.1);
        // Collecting the destroyed pickup again must add no signal either.
        pickup.Collect();

        Assert.True(pickup.SceneObject.IsDestroyed);
        Assert.Equal(["OnCollect"], log.Raised);
    }

    [Fact]
    public void A_pickup_destroyed_on_gone_goes_when_its_flight_ends()
    {
        ProbePickup pickup = Pickup(p => { p.GoToTransform = _target; p.DestroyOnGone = true; });

        pickup.Collect();
        _world.Run(GoTime - 0.1);
        Assert.False(pickup.SceneObject.IsDestroyed);
        _world.Run(0.15);

        Assert.True(pickup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_collect_effect_comes_at_the_collection_and_the_gone_effect_at_the_end_of_the_flight()
    {
        // The effect stands at (7, 0, 0), away from the pickup, which shows that the copy appears
        // at the effect's own place.
        EffectController onCollect = _world.Effect("CollectEffect", position: new Vec3(7, 0, 0));
        // Made from another template, so the count of Puff objects at the end covers only the
        // collect effect.
        EffectController onGone = _world.Effect("GoneEffect", "Prefabs/Effects/Sparkle");
        ProbePickup pickup = Pickup(p => { p.GoToTransform = _target; p.EffectOnCollect = onCollect; p.EffectOnGone = onGone; });

        pickup.Collect();
        Assert.Equal(new Vec3(7, 0, 0), onCollect.GeneratedObject!.Position);
        // Checked before any time runs: the collect effect is already there and the gone effect is
        // not.
        Assert.Null(onGone.GeneratedObject);
        _world.Run(GoTime + 0.05);

        Assert.NotNull(onGone.GeneratedObject);
        Assert.Single(_world.Scene.Roots, root => root.Name == "Puff");
    }

    [Fact]
    public void The_collect_and_gone_clips_play_once_on_the_pickup_sound_channel()
    {
        // Two different clips, so the list of played names also proves their order.
        AudioClipAsset coin = HealthScene.Content.GetClip("coin");
        AudioClipAsset gone = HealthScene.Content.GetClip("click");
        ProbePickup pickup = Pickup(p => { p.GoToTransform = _target; p.OnCollectClip = coin; p.OnGoneClip = gone; });

        pickup.Collect();
        _world.Run(GoTime + 0.05);

        var played = ((SilentAudioBackend)_world.Scene.Audio).Played;
        Assert.Equal(["coin", "click"], played.Where(p => p.OneShot).Select(p => p.Clip.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_so_set_goes_when_a_game_ends(bool destroyOnGameEnded)
    {
        ProbePickup pickup = Pickup(p => p.DestroyOnGameEnded = destroyOnGameEnded);
        // Destroyed before the game ends in both rows, so raising the signal must also cope with a
        // pickup that has already left.
        ProbePickup gone = Pickup(p => p.DestroyOnGameEnded = true);
        _world.Scene.Destroy(gone.SceneObject);
        _world.Scene.Frame(0.01f);

        _game.OnGameEnded.Raise();

        // The row with false shows that a pickup stays unless it asks to go.
        Assert.Equal(destroyOnGameEnded, pickup.SceneObject.IsDestroyed);
    }
}
