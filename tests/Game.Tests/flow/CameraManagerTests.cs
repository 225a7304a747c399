/*
 * Tests how the camera follows the player, on a small scene built by hand with only a camera, the
 * two managers and a character. Landings and the start of a game are raised directly, and the
 * headless driver then steps time until the easing has finished. Each test that moves the camera
 * calls StartScene first, then StartGame if a game should be running, then LandAt. The durations
 * are constants shared by the managers and the waits, so changing one keeps both in step.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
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
    /// <summary>
    /// Counts arrivals at the initial point from the moment StartScene subscribes.
    /// </summary>
    private int _arrivals;

    public CameraManagerTests()
    {
        // Must come before the managers are added: the first manager claims the static Instance,
        // so one left from earlier would keep the place.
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

        // Neither a landing behind the camera nor one level with it may move it; the camera stays
        // at 3.
        LandAt(2);
        LandAt(3);
        Assert.Equal(new Vec3(3, 0, -10), _camera.Position);

        LandAt(5);
        Assert.Equal(new Vec3(5, 0, -10), _camera.Position);
    }

    [Fact]
    public void A_landing_behind_brings_the_camera_back_only_as_far_as_keeps_the_player_that_margin_inside_the_view()
    {
        _cameraRig.BackMargin = 2;
        StartScene(playerSetBeforeTheSceneStarts: true);
        StartGame();
        // Positions below are written relative to the half width, because the view's left edge is
        // the camera's x minus this value.
        float halfWidth = _scene.MainCamera!.HalfWidth;
        LandAt(10);

        // Far enough inside the view: the camera stays.
        LandAt(10 - halfWidth + 2.5f);
        Assert.Equal(10, _camera.Position.X, 4);
        // Nearer the left edge, then beyond it: back until the player stands the margin inside.
        foreach (float x in new[] { 10 - halfWidth + 1, 10 - halfWidth - 3 })
        {
            LandAt(x);
            // With a margin of 2 the left edge must end at x - 2. The first landing, at 11 -
            // halfWidth, brings the camera from 10 to 9; the second, at 7 - halfWidth, brings it
            // on to 5.
            Assert.Equal(x - 2 + halfWidth, _camera.Position.X, 4);
        }
        // Forward landings follow from there as before.
        LandAt(12);
        Assert.Equal(12, _camera.Position.X, 4);
    }

    [Theory]
    [InlineData(0, 4.5, 2)]
    [InlineData(0, 18.67, 2)]
    [InlineData(0.3, 4.5, 2)]
    [InlineData(0.3, 14.22, 5.688)]
    [InlineData(0.3, 18.67, 7.468)]
    public void A_wide_view_leads_farther_so_the_player_stands_that_share_of_its_width_from_the_left_edge(float wideInset, float halfWidth, float lead)
    {
        _cameraRig.Lead = 2;
        _cameraRig.WideInset = wideInset;
        // The expected lead is the larger of 2 and halfWidth - wideInset * 2 * halfWidth. For 0.3
        // and 18.67 that is 18.67 - 11.202 = 7.468; for 0.3 and 4.5 it is only 1.8, so 2 stands.
        // An inset of 0 keeps the plain lead at any width.
        Assert.Equal(lead, _cameraRig.LeadFor(halfWidth), 3);
        // The home position shifts right by just the part of the lead beyond the plain 2.
        Assert.Equal(lead - 2, _cameraRig.Home(halfWidth).X - _cameraRig.InitialPoint.X, 3);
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
        // Stops halfway through the journey home, after the late end has passed. The camera must
        // be strictly between 5 and 0, which rules out both a jump and a late departure.
        _driver.StepSeconds(LateGameEndTime + GoInitialPointDuration / 2);
        Assert.Equal(0, _arrivals);
        Assert.InRange(_camera.Position.X, 0.1f, 4.9f);

        _driver.StepSeconds(GoInitialPointDuration / 2 + 0.05f);
        Assert.Equal(1, _arrivals);
        Assert.Equal(Start, _camera.Position);

        // Further time at rest must not announce the arrival again.
        _driver.StepSeconds(2);
        Assert.Equal(1, _arrivals);

        // The next game follows from the start again.
        StartGame();
        LandAt(3);
        Assert.Equal(new Vec3(3, 0, -10), _camera.Position);
    }

    // Raised directly: whether a press may start a game is the character selection's concern.
    private void StartGame() => _game.OnGameStarted.Raise();

    private void StartScene(bool playerSetBeforeTheSceneStarts)
    {
        // The rig has to find the player either way: already set when its start runs, or set on
        // the game manager afterwards.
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
        _player.SceneObject.Position = new Vec3(x, 5, 0);
        _player.Land();
        // Slightly longer than the easing, so callers read a settled position rather than one in
        // motion.
        _driver.StepSeconds(EaseDuration + 0.05f);
    }
}
