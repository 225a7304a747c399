/*
 * Checks that health returns to its total of 3 at two moments: when the game-started event is
 * raised, and after the end once the late-end time and the camera's move have both passed. The
 * constructor builds a headless scene with the managers and the character, runs the starts, and
 * then counts game-ended events in _ends. The test raises events or changes health, then steps the
 * driver so that timed work can run. Dispose unloads the scene and the static preference store,
 * which would otherwise reach into the next test.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Throw;

public sealed class PlayerHealthTests : IDisposable
{
    private const float LateGameEndTime = 0.5f;
    private const float GoInitialPointDuration = 0.5f;

    private readonly Scene _scene = new(seed: 11);
    private readonly HeadlessDriver _driver;
    private readonly GameManager _game;
    private readonly HealthController _health;
    private int _ends;

    public PlayerHealthTests()
    {
        // Static state is reset before any component exists, so nothing from an earlier test is
        // picked up while the objects are created.
        GlobalState.Reset(random: _scene.Random);
        SceneObject camera = _scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();
        SceneObject managers = _scene.CreateObject("Managers");
        _game = (GameManager)managers.AddComponent(new GameManager { LateGameEndTime = LateGameEndTime });
        managers.AddComponent(new CameraManager { GoInitialPointDuration = GoInitialPointDuration, EaseDuration = 0.2f });
        SceneObject character = _scene.CreateObject("Character");
        _health = (HealthController)character.AddComponent(new HealthController { Total = 3 });
        character.AddComponent<Player>();
        _driver = new HeadlessDriver(_scene);
        _scene.RunStarts();
        _game.OnGameEnded.Subscribe(() => _ends++);
    }

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    [Fact]
    public void Health_is_refilled_at_the_game_start_ends_the_game_at_zero_and_is_refilled_when_the_camera_is_back()
    {
        _health.SetHealth(1);
        // Raised directly: whether a press may start a game is the character selection's concern.
        _game.OnGameStarted.Raise();
        Assert.Equal(3, _health.Current);

        _driver.Step();
        _health.ChangeHealth(-3);
        Assert.Equal(1, _ends);

        _health.SetHealth(0);
        // The refill is due 0.5 + 0.5 = 1 s after the end. This step reaches 0.75 s, still at
        // zero; the next adds 0.3 s and lands just past it, at 1.05 s.
        _driver.StepSeconds(LateGameEndTime + GoInitialPointDuration / 2);
        Assert.Equal(0, _health.Current);
        _driver.StepSeconds(GoInitialPointDuration / 2 + 0.05f);
        Assert.Equal(3, _health.Current);
    }
}
