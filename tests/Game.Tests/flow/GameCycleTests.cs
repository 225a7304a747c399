/*
 * Plays the real main scene from a throw to the next game: a backward throw misses every column,
 * the fall ends the game, the camera travels home and the level is rebuilt with the character on a
 * new starting column. The helpers look up the player and the first pack afresh on each use,
 * because a rebuild or a change of character replaces them. Tests wait on events and conditions
 * with a time limit and use fixed steps only where a known duration has to pass.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Flow;

/// <summary>The whole cycle of play on the real main scene, driven through the pointer.</summary>
public sealed class GameCycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one begins with a freshly
    /// loaded scene, an empty store and the same seed.
    /// </summary>
    private readonly Engine.Scenes.Scene _scene = GameBootstrap.Load(ContentPaths.Root, KeyValueStore.InMemory(), seed: 5);
    private readonly HeadlessDriver _driver;

    public GameCycleTests()
    {
        _driver = new HeadlessDriver(_scene);
        _driver.StepSeconds(0.5f);
    }

    public void Dispose() => _scene.Unload();

    private static GameManager Game => GameManager.Instance!;
    private static Player Player => Game.MainPlayer!;
    private ColumnPackGenerator Packs => _scene.FindBehaviour<ColumnPackGenerator>()!;
    private static HealthController Health => Player.GetComponent<HealthController>()!;

    /// <summary>
    /// Follows the first pack of the current row, so after a rebuild it returns the new top. It is
    /// null while the column has no top part, which is why waits test for that first.
    /// </summary>
    private TopColumnController? StartingTop()
    {
        var pack = Packs.Generateds![0].GetComponent<ColumnPackController>()!;
        return pack.StartingColumn!.TopColumn;
    }

    /// <summary>
    /// Being a child of the top is not enough: a caught character may still be sliding, so it must
    /// also be within 0.01 of the seat.
    /// </summary>
    private static bool SeatedOn(TopColumnController top) =>
        Player.SceneObject.IsDescendantOf(top.SceneObject) && Vec3.Distance(Player.SceneObject.Position, top.TopCenter!.Position) < 0.01f;

    // A pull to the right throws to the left, away from every column: a throw that misses.
    private void ThrowBackwards(TopColumnController from)
    {
        // The hold offset is taken off both ends, so the drag itself spans exactly from the
        // initial position to the right limit.
        _driver.DragWorld(from.InitialPosition - from.HoldPositionOffset, from.RightLimit - from.HoldPositionOffset, 10);
        _driver.Release();
        // One step lets the scene handle the release, so callers can check at once that the game
        // has started.
        _driver.Step();
    }

    [Fact]
    public void A_game_starts_ends_in_the_kill_zone_and_the_level_is_rebuilt_for_the_next()
    {
        int ended = 0, arrived = 0;
        Game.OnGameEnded.Subscribe(() => ended++);
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => arrived++);
        Vec3 cameraStart = _scene.MainCamera!.SceneObject.Position;

        TopColumnController first = StartingTop()!;
        Assert.True(SeatedOn(first));
        Assert.True(first.ThisColumn!.IsCurrent);
        Assert.False(Game.IsLevelStarted);

        ThrowBackwards(first);
        Assert.True(Game.IsLevelStarted);
        Assert.Equal(0, ScoreManager.Instance!.Score);
        Assert.Equal(Health.Total, Health.Current);

        Assert.True(_driver.StepUntil(() => ended > 0, 5), "the missed throw never reached the kill zone");
        Assert.Equal(0, Health.Current);
        // The end is announced before the level stops: IsLevelStarted stays true until
        // LateGameEndTime has passed.
        Assert.True(Game.IsLevelStarted);

        _driver.StepSeconds(Game.LateGameEndTime + 0.05f);
        Assert.False(Game.IsLevelStarted);
        // The camera's journey begins after the late end; the extra second is only slack for the
        // wait.
        Assert.True(_driver.StepUntil(() => arrived > 0, CameraManager.Instance.GoInitialPointDuration + 1));
        Assert.Equal(1, arrived);
        Assert.True(Vec3.Distance(cameraStart, _scene.MainCamera.SceneObject.Position) < 0.001f);

        // The row is placed again from the start: the new first pack stands at the generator.
        Assert.All(Packs.Generateds!, pack => Assert.False(pack.IsDestroyed));
        Assert.Equal(Packs.SceneObject.Position, Packs.Generateds![0].Position);
        // The arrival does not promise a finished seat in the same frame, so the top and the
        // character on it are awaited.
        Assert.True(_driver.StepUntil(() => StartingTop() is { } top && SeatedOn(top), 2), "the character is not back on the new starting column");
        TopColumnController rebuilt = StartingTop()!;
        Assert.NotSame(first, rebuilt);
        Assert.True(Packs.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.IsCurrent);
        Assert.Equal(Health.Total, Health.Current);

        ThrowBackwards(rebuilt);
        Assert.True(Game.IsLevelStarted);
        // Still 1, because the second throw has only just left the seat: it starts a new game and
        // has not ended one.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_character_caught_by_an_old_cup_just_before_the_camera_is_back_sits_on_the_new_starting_seat()
    {
        // Tracks whether the rebuild has begun; the checks that it is still false prove that the
        // catch happens before it.
        bool home = false;
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => home = true);
        TopColumnController first = StartingTop()!;
        ThrowBackwards(first);
        Assert.True(_driver.StepUntil(() => !Game.IsLevelStarted, 6), "the missed throw never ended the game");

        // A few frames before the level is rebuilt, the falling character drops into a cup of the old
        // level, whose slide to the seat is still under way when the new starting column takes it.
        _driver.StepSeconds(CameraManager.Instance.GoInitialPointDuration - 5 * _driver.FrameTime);
        Assert.False(home);
        // Placed 0.2 above the old seat so that the cup catches the character on its way down and
        // the slide has some distance left to cover.
        Player.SceneObject.Position = first.TopCenter!.Position + new Vec3(0, 0.2f, 0);
        Assert.True(_driver.StepUntil(() => Player.SceneObject.IsDescendantOf(first.SceneObject), 2 * _driver.FrameTime), "the old cup did not catch the character");
        Assert.False(home);

        Assert.True(_driver.StepUntil(() => home, 1), "the camera never came back");
        // Long enough for a leftover slide towards the old seat to show itself by pulling the
        // character off the new one.
        _driver.StepSeconds(0.5f);
        TopColumnController rebuilt = StartingTop()!;
        Assert.True(SeatedOn(rebuilt), $"the character stands at {Player.SceneObject.Position}, its seat is at {rebuilt.TopCenter!.Position}");
    }

    [Fact]
    public void Each_character_chosen_at_home_with_the_selection_arrows_sits_on_the_starting_seat()
    {
        // Starts with the character already seated, so N presses must give N + 1 different
        // players. A press that did nothing or returned to an earlier instance would leave the set
        // too small.
        var seen = new HashSet<Player> { Player };
        for (int i = 0; i < Slingshot.Game.Core.Enums.GetCharacterNumber(); i++)
        {
            _driver.ClickUi("/Menus/Selection/Right");
            _driver.StepSeconds(0.5f);
            seen.Add(Player);
            Assert.True(SeatedOn(StartingTop()!), $"{Player.Id} stands at {Player.SceneObject.Position}, its seat is at {StartingTop()!.TopCenter!.Position}");
        }
        Assert.Equal(Slingshot.Game.Core.Enums.GetCharacterNumber() + 1, seen.Count);
    }
}
