/*
 * Builds a small scene by hand from a camera, a GameManager, a CameraManager and a bare Player,
 * and checks where the camera stands after landings and after a game ends. The constructor only
 * assembles the objects; each test calls StartScene first, then StartGame if a game should run,
 * then LandAt. After EndLevel the late end has to pass before the camera travels back and
 * OnReachedInitialPoint is counted in _arrivals.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Flow;

public sealed class CameraManagerTests : IDisposable
{
    private const float EaseDuration = 0.5f;
    private const float GoInitialPointDuration = 1f;
    private const float LateGameEndTime = 1f;
    private static readonly Vec3 Start = new(0, 0, -10);

    private readonly Scene _scene = new(seed: 9);
    private readonly HeadlessDriver _driver;
    private readonly GameManager _game;
    private readonly CameraManager _cameraRig;
    private readonly SceneObject _camera;
    private readonly Player _player;
    private int _arrivals;

    public CameraManagerTests()
    {
        // Comes before the managers are added: the first manager of a type claims its Instance, so
        // one left from earlier would keep the new ones out.
        GlobalState.Reset(random: _scene.Random);
        _camera = _scene.CreateObject("Camera");
        _camera.Position = Start;
        _camera.AddComponent<Camera>();
        SceneObject managers = _scene.CreateObject("Managers");
        _game = (GameManager)managers.AddComponent(new GameManager { LateGameEndTime = LateGameEndTime });
        _cameraRig = (CameraManager)managers.AddComponent(new CameraManager
        {
            EaseDuration = EaseDuration,
            GoInitialPointDuration = GoInitialPointDuration,
            Easing = Easing.InOutSine,
        });
        _player = _scene.CreateObject("Character").AddComponent<Player>();
        _driver = new HeadlessDriver(_scene);
    }

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_a_game_the_camera_follows_landings_to_the_right_only(bool playerSetBeforeTheSceneStarts)
    {
        StartScene(playerSetBeforeTheSceneStarts);
        StartGame();

        LandAt(3);
        Assert.Equal(new Vec3(3, 0, -10), _camera.Position);

        // 2 lies left of the camera and 3 is where it already stands, so neither landing may move
        // it; the 5 that follows does.
        LandAt(2);
        LandAt(3);
        Assert.Equal(new Vec3(3, 0, -10), _camera.Position);

        LandAt(5);
        Assert.Equal(new Vec3(5, 0, -10), _camera.Position);
    }

    [Fact]
    public void A_landing_while_no_game_runs_moves_nothing()
    {
        StartScene(playerSetBeforeTheSceneStarts: true);

        LandAt(3);

        Assert.Equal(Start, _camera.Position);
    }

    [Fact]
    public void After_the_late_end_the_camera_travels_back_and_announces_its_arrival_once()
    {
        StartScene(playerSetBeforeTheSceneStarts: true);
        StartGame();
        LandAt(5);

        _game.EndLevel();
        // 1 + 0.5 = 1.5 seconds: the late end is over and half the travel is done. The easing is
        // symmetric, so x is near 2.5, and the wide range only asks that the camera is between its
        // two ends.
        _driver.StepSeconds(LateGameEndTime + GoInitialPointDuration / 2);
        Assert.Equal(0, _arrivals);
        Assert.InRange(_camera.Position.X, 0.1f, 4.9f);

        // Brings the total to 2.05 seconds against the 2 needed; the extra 0.05 absorbs frame
        // rounding.
        _driver.StepSeconds(GoInitialPointDuration / 2 + 0.05f);
        Assert.Equal(1, _arrivals);
        Assert.Equal(Start, _camera.Position);

        // Longer than a whole travel, so an arrival announced a second time would be counted.
        _driver.StepSeconds(2);
        Assert.Equal(1, _arrivals);

        // The next game follows from the start again.
        StartGame();
        // 3 lies left of the 5 reached in the last game, so a furthest point remembered from that
        // game would keep the camera at the start.
        LandAt(3);
        Assert.Equal(new Vec3(3, 0, -10), _camera.Position);
    }

    // Raised directly: whether a press may start a game is the character selection's concern.
    private void StartGame() => _game.OnGameStarted.Raise();

    /// <summary>
    /// The player is set either before or after the starts run, since the camera has to follow it
    /// in both orders.
    /// </summary>
    private void StartScene(bool playerSetBeforeTheSceneStarts)
    {
        if (playerSetBeforeTheSceneStarts)
            _game.SetPlayer(_player);
        _scene.RunStarts();
        if (!playerSetBeforeTheSceneStarts)
            _game.SetPlayer(_player);
        _cameraRig.OnReachedInitialPoint.Subscribe(() => _arrivals++);
    }

    // The player lands high above the camera: only x is followed.
    private void LandAt(float x)
    {
        // Position is set before Land, so that whatever reacts to the landing sees the new place.
        // Stepping 0.55 seconds outlasts the 0.5 second ease, so callers can compare exact
        // positions.
        _player.SceneObject.Position = new Vec3(x, 5, 0);
        _player.Land();
        _driver.StepSeconds(EaseDuration + 0.05f);
    }
}
