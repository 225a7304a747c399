/*
 * Takes a slingshot piece through grabs, releases, throws and landings, using mouse input and
 * stepped frames rather than calls into its handlers. Each test calls Build first, since that sets
 * the column, piece and player that the other members read. Pull or PressWorld then moves the
 * pointer, Release lets go, and the driver advances the clock so that the return, the throw and
 * the unlock happen in turn. Handlers subscribed to the piece's events record what was true at
 * that moment, as later frames change it.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Throw;

/// <summary>
/// The slingshot top part in a scene: a current column whose top part rests at <see cref="Rest"/>
/// with the main player on it (see <see cref="LevelContent"/> for the part's settings), pulled and
/// released through the mouse.
/// </summary>
public sealed class TopColumnControllerTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly LevelScene _level;
    /// <summary>
    /// These three stay null until Build fills them, so nothing may read them, or Rest, before that
    /// call.
    /// </summary>
    private Column _column = null!;
    private TopColumnController _top = null!;
    private Player _player = null!;

    /// <summary>
    /// The distances 1 and 3 are the pull range between which the throw force grows.
    /// </summary>
    public TopColumnControllerTests() => _level = new LevelScene(_content.Library(), minDistance: 1, maxDistance: 3);

    private Vec3 Rest => _top.InitialPosition;

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    // The column has one fixed part, so its top part stands at the column's own position.
    private void Build(Vec3 position, Action<TopColumnController>? configure = null, float minJumpForce = 0)
    {
        // The column and the player must exist before the level starts. The piece is read from the
        // column after the start, and configure changes it before the first frame runs.
        _column = _level.AddColumn(position, fixedParts: 1, current: true);
        _player = _level.AddPlayer(minJumpForce);
        _level.Start(_player);
        _top = _column.TopColumn!;
        configure?.Invoke(_top);
        _level.Driver.Step();
    }

    /// <summary>
    /// The expected place is hold minus press, limited to 1 sideways and 2 up or down. From (-0.4,
    /// 0.3) to (-3, 0.3) the pointer moves -2.6 in x, which is cut to -1. With equal press and hold
    /// points the piece stays at (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, -5, 1, -2)]
    [InlineData(0, 0, -0.5, 0.5, -0.5, 0.5)]
    [InlineData(0, 0, -3, 5, -1, 2)]
    [InlineData(0.5, -0.5, 0.5, -0.5, 0, 0)]
    [InlineData(0.5, -0.5, 1, 1, 0.5, 1.5)]
    [InlineData(-0.4, 0.3, -3, 0.3, -1, 0)]
    public void A_grabbed_piece_moves_as_far_as_the_pointer_since_the_press_inside_its_box(float pressX, float pressY, float holdX, float holdY, float x, float y)
    {
        // The hold offset no longer shifts the piece: wherever the press lands, the piece does not jump.
        Build(Vec3.Zero, top => top.HoldPositionOffset = new Vec3(0, -1, 0));

        _level.Pull(new Vec3(pressX, pressY, 0), new Vec3(holdX, holdY, 0));

        Assert.True(_top.IsAvailable);
        Assert.Equal(new Vec3(x, y, 0), _top.SceneObject.Position);
    }

    /// <summary>
    /// The square reaches 0.5 from the centre (2, 3) on each side, edges included: (2.5, 3.5) is a
    /// corner and still grabs, while 2.51 or 3.51 on one axis is already outside.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3.5, true)]
    [InlineData(1.5, 2.5, true)]
    [InlineData(2.51, 3, false)]
    [InlineData(2, 3.51, false)]
    public void A_press_starts_the_game_and_grabs_the_piece_only_inside_its_square(float x, float y, bool grabs)
    {
        Build(new Vec3(2, 3, 0));

        _level.Driver.PressWorld(new Vec3(x, y, 0));
        _level.Driver.Step();

        Assert.Equal(grabs, _level.Game.IsLevelStarted);
        Assert.Equal(grabs, _top.IsAvailable);
    }

    public enum Refusal { NotCurrent, Locked, NotBought }

    [Theory]
    [InlineData(Refusal.NotCurrent)]
    [InlineData(Refusal.Locked)]
    [InlineData(Refusal.NotBought)]
    public void A_press_is_ignored_on_a_column_that_is_not_current_a_locked_piece_or_an_unbought_character(Refusal refusal)
    {
        Build(Vec3.Zero);
        // After Build a press at the centre would be accepted, so each case takes away just one of
        // the conditions and shows that it is enough to refuse.
        switch (refusal)
        {
            case Refusal.NotCurrent: _column.SetIsCurrent(false); break;
            case Refusal.Locked: _top.Lock(); break;
            case Refusal.NotBought: _level.Wallet.Assets.BoughtCharacters.Clear(); break;
        }

        _level.Driver.PressWorld(Vec3.Zero);
        _level.Driver.Step();

        // The query and the real press must agree: the piece says it cannot be clicked, and the
        // press has started no game and grabbed nothing.
        Assert.False(_top.CanBeClicked());
        Assert.False(_level.Game.IsLevelStarted);
        Assert.False(_top.IsAvailable);
    }

    [Fact]
    public void A_grab_a_release_and_the_throw_have_done_their_whole_work_when_later_handlers_run()
    {
        Build(Vec3.Zero, top => top.Limitation = new Vec3(3, 4.5f, 0), minJumpForce: 2);
        SceneObject panel = _level.Scene.CreateObject("Selection");
        // The selection panel gets a short 0.05 s pop so that it has already closed when the pull
        // is over and its state is checked.
        CharacterSelectionManager.Instance!.CharacterSelectionParent = (PopController)panel.AddComponent(new PopController { Duration = 0.05f });
        Body2D body = _player.GetComponent<Body2D>()!;
        List<string> calls = [];
        static string At(float x, float y) => $"({x:0.###}, {y:0.###})";
        // The state is read while the event is being raised, so each entry shows what a later
        // handler would find, not what the piece looks like after the frame.
        string State() => $"grabbed={_top.IsAvailable} dots={_top.Dot!.SceneObject.ActiveSelf} locked={_top.IsLocked} current={_column.IsCurrent}";
        _top.OnClickedThis.Subscribe(() => calls.Add($"grab {State()}"));
        // The force is computed from where the pulled dot is at the release, before the return moves it.
        _top.OnReleased.Subscribe(() => calls.Add($"release {State()} force={At(_top.FinalShootingPosition.X, _top.FinalShootingPosition.Y)} piece={At(_top.SceneObject.Position.X, _top.SceneObject.Position.Y)}"));
        _top.OnReleasedAndReturnedInitialPosition.Subscribe(() => calls.Add($"throw {State()} velocity={At(body.Velocity.X, body.Velocity.Y)}"));

        _level.Pull(Vec3.Zero, new Vec3(0, -1.5f, 0));
        Assert.Equal(["grab grabbed=True dots=True locked=False current=True"], calls);
        Assert.False(panel.ActiveSelf);

        _level.Driver.Release();
        _level.Driver.Step();
        // At the release the piece still counts as grabbed and is still at its pulled place, but
        // the dots are hidden, the piece is locked and the column is no longer current. The force
        // is already known here: 9.5 straight up.
        Assert.Equal("release grabbed=True dots=False locked=True current=False force=(0, 9.5) piece=(0, -1.5)", calls[^1]);

        // The throw was scheduled at the release; the unlock is scheduled only once the player is thrown.
        _level.Driver.StepSeconds(0.25f);
        Assert.Equal("throw grabbed=False dots=False locked=True current=False velocity=(0, 9.5)", calls[^1]);
        // The unlock is due about 0.45 s after the release. Some 0.25 s have passed, so it has to
        // come within the next 0.3 s.
        Assert.True(_level.Driver.StepUntil(() => !_top.IsLocked, 0.3f));
    }

    [Fact]
    public void Releasing_a_piece_that_was_never_grabbed_raises_nothing()
    {
        Build(Vec3.Zero);
        int released = 0;
        _top.OnReleased.Subscribe(() => released++);

        // (2, 2) lies well outside the square around (0, 0), so the release that follows has no
        // grab to end.
        _level.Driver.PressWorld(new Vec3(2, 2, 0));
        _level.Driver.Step();
        _level.Driver.Release();
        _level.Driver.Step();

        // A press beside the piece neither starts a game nor grabs.
        Assert.False(_level.Game.IsLevelStarted);
        Assert.Equal(0, released);
        Assert.False(_top.IsLocked);
        Assert.True(_column.IsCurrent);
    }

    /// <summary>
    /// The pull's length decides, not its x or y alone: (-0.2, -0.28) is about 0.344 long and stays
    /// inside the 0.35 zone, while (-0.25, -0.3) is about 0.39 and throws.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-0.04, 0.03, false)]
    [InlineData(-0.2, -0.28, false)]
    [InlineData(-0.25, -0.3, true)]
    public void A_release_inside_the_dead_zone_springs_back_without_a_throw_and_the_player_stays_seated(float pullX, float pullY, bool throws)
    {
        Build(Vec3.Zero, top => top.DeadZone = 0.35f);
        int released = 0;
        _top.OnReleased.Subscribe(() => released++);

        _level.Pull(Vec3.Zero, new Vec3(pullX, pullY, 0));
        // The dots already tell the player during the pull whether letting go would throw.
        Assert.Equal(throws, _top.Dot!.SceneObject.ActiveSelf);
        _level.Driver.Release();
        // Long enough for the spring back to finish and, after a throw, for the lock to end as
        // well.
        _level.Driver.StepSeconds(0.6f);

        Assert.Equal(throws ? 1 : 0, released);
        Assert.Equal(!throws, _column.IsCurrent);
        Assert.Equal(throws, _player.SceneObject.Parent is null);
        // The game starts with the press, so even a pull too short to throw has started it.
        Assert.True(_level.Game.IsLevelStarted);
        Assert.False(_top.Dot.SceneObject.ActiveSelf);
        Assert.Equal(Rest, _top.SceneObject.Position);
        Assert.Equal(0, Rotation.WrapDelta(Rotation.ZDegrees(_top.SceneObject.Rotation)), 2);
        // The piece takes the next pull as before.
        if (!throws)
        {
            // Repeated only without a throw, because a thrown player leaves the column no longer
            // current and a press there is ignored.
            _level.Pull(Vec3.Zero, new Vec3(0, -1, 0));
            Assert.True(_top.IsAvailable);
        }
    }

    /// <summary>
    /// The piece passes its rest by 0.5 in x, against the pull: pulled to -0.5 it reaches 0.5. A
    /// pull straight down has no side, and goes to the positive one.
    /// </summary>
    [Theory]
    [InlineData(-0.5, -1, 0.5)]
    [InlineData(0.5, -1, -0.5)]
    [InlineData(0, -1, 0.5)]
    public void The_piece_springs_back_past_its_rest_on_the_side_opposite_the_pull_then_settles(float pullX, float pullY, float overshoot)
    {
        Build(Vec3.Zero);
        _level.Pull(Vec3.Zero, new Vec3(pullX, pullY, 0));

        _level.Driver.Release();
        // At 0.3 s the swing is at its far point, level and upright. The next 0.25 s cover the
        // settling back to rest.
        _level.Driver.StepSeconds(0.3f);

        Assert.Equal(overshoot, _top.SceneObject.Position.X, 4);
        Assert.Equal(0, _top.SceneObject.Position.Y, 4);
        Assert.Equal(0, Rotation.WrapDelta(Rotation.ZDegrees(_top.SceneObject.Rotation)), 2);
        _level.Driver.StepSeconds(0.25f);
        Assert.Equal(Rest, _top.SceneObject.Position);
    }

    [Fact]
    public void The_throw_comes_the_return_time_less_the_lead_after_the_release_and_the_piece_unlocks_a_quarter_second_later()
    {
        Build(Vec3.Zero);
        // A throw that never comes leaves -1, which fails the range check below.
        double thrownAt = -1;
        _top.OnReleasedAndReturnedInitialPosition.Subscribe(() => thrownAt = _level.Scene.Clock.Time);
        _level.Pull(Vec3.Zero, new Vec3(-0.5f, -1, 0));

        _level.Driver.Release();
        _level.Driver.Step();
        // The release is handled during the step, so the time is taken after it and the delays are
        // measured from that frame.
        double releasedAt = _level.Scene.Clock.Time;
        Assert.True(_top.IsLocked);
        Assert.False(_column.IsCurrent);
        Assert.True(_level.Driver.StepUntil(() => !_top.IsLocked, 1));
        double unlockedAt = _level.Scene.Clock.Time;

        // The delayed calls run in the first frame at or after their time (give or take the rounding of frame times).
        Assert.InRange(thrownAt - releasedAt, 0.2 - 1e-4, 0.2 + 1 / 60.0 + 1e-4);
        // The unlock waits 0.25 s after the throw, which itself waits 0.2 s. Each of the two waits
        // can run over by up to one frame, hence two frames here against one for the throw.
        Assert.InRange(unlockedAt - releasedAt, 0.45 - 1e-4, 0.45 + 2 / 60.0 + 1e-4);
        Assert.Null(_player.SceneObject.Parent);
    }

    /// <summary>
    /// The pull to (0, -1.5) ends 2 from the seat's rest, halfway through 1..3, so the force is
    /// halfway through 7..12, which is 9.5. Pulling to (-3, -4) goes beyond 3 and is held at 12;
    /// (-0.3, 0.4) is nearer than 1 and gets the least, 7. With no pull there is no direction, and
    /// so no force.
    /// </summary>
    [Theory]
    [InlineData(-3, -4, 0.6, 0.8, 12)]
    [InlineData(0, -1.5, 0, 1, 9.5)]
    [InlineData(-0.3, 0.4, 0.6, -0.8, 7)]
    [InlineData(0, 0, 0, 0, 0)]
    public void The_throw_points_from_the_pulled_dot_back_to_its_rest_with_a_force_that_grows_with_the_pull(float pullX, float pullY, float dirX, float dirY, float strength)
    {
        // Band 5..10 raised by a jump force of 2; pull range 1..3 measured from the seat's rest (0, 0.5).
        Build(Vec3.Zero, top => top.Limitation = new Vec3(3, 4.5f, 0), minJumpForce: 2);
        // NaN matches no expected number, so the test fails if the throw event is not raised.
        Vec2 velocityAtThrow = new(float.NaN, float.NaN);
        _top.OnReleasedAndReturnedInitialPosition.Subscribe(() => velocityAtThrow = _player.GetComponent<Body2D>()!.Velocity);
        _level.Pull(Vec3.Zero, new Vec3(pullX, pullY, 0));

        _level.Driver.Release();
        _level.Driver.StepSeconds(0.25f);

        Vec3 expected = new Vec3(dirX, dirY, 0) * strength;
        Assert.Equal(expected.X, _top.FinalShootingPosition.X, 4);
        Assert.Equal(expected.Y, _top.FinalShootingPosition.Y, 4);
        // The impulse is the force: the player's mass is 1.
        Assert.Equal(expected.X, velocityAtThrow.X, 4);
        Assert.Equal(expected.Y, velocityAtThrow.Y, 4);
    }

    public enum Arrival { Player, ToLockedPiece, BodyWithoutPlayer }

    [Theory]
    [InlineData(Arrival.Player, true)]
    [InlineData(Arrival.ToLockedPiece, false)]
    [InlineData(Arrival.BodyWithoutPlayer, false)]
    public void A_player_entering_the_trigger_is_caught_on_the_seat_and_its_column_becomes_current(Arrival arrival, bool caught)
    {
        // The second column has to be added before Build, which starts the level. It is not
        // current, so becoming current can only come from the catch.
        Column other = _level.AddColumn(new Vec3(3, 0, 0), fixedParts: 1);
        Build(Vec3.Zero);
        TopColumnController target = other.TopColumn!;
        int landings = 0;
        _player.OnLanded.Subscribe(() => landings++);
        if (arrival == Arrival.ToLockedPiece)
            target.Lock();
        // By default the thrown player is what falls; the last case swaps in a body with a
        // collider but no player, to show that a body alone is not caught.
        SceneObject faller = _player.SceneObject;
        if (arrival == Arrival.BodyWithoutPlayer)
        {
            faller = _level.Scene.CreateObject("Stone");
            faller.AddComponent<Body2D>();
            faller.AddComponent(new CircleCollider { Radius = 0.4f });
        }
        else
            _player.FlyAway(Vec2.Zero);
        // Placed above the other column's piece after being set free with no speed, so it drops
        // into the trigger under gravity.
        faller.Position = new Vec3(3, 2, 0);

        _level.Driver.StepSeconds(1);

        Assert.Equal(caught, other.IsCurrent);
        Assert.Equal(caught ? 1 : 0, landings);
        if (!caught)
            return;
        // A catch ties several things together: the player hangs on the seat, the column is the
        // selected one, the body no longer falls, and the slide has ended exactly on the seat.
        Assert.Same(target.TopCenter, _player.SceneObject.Parent);
        Assert.Same(other, _level.Columns.SelectedColumn);
        Assert.True(_player.GetComponent<Body2D>()!.Kinematic);
        Assert.Equal(0, Vec3.Distance(target.TopCenter!.Position, _player.SceneObject.Position), 4);
    }

    // A player dropped into the trigger of another column's piece, set to dip 0.3 over 0.6 s.
    private TopColumnController LandOnDippingPiece()
    {
        Column other = _level.AddColumn(new Vec3(3, 0, 0), fixedParts: 1);
        Build(Vec3.Zero);
        TopColumnController target = other.TopColumn!;
        target.LandingDip = 0.3f;
        target.LandingDipDuration = 0.6f;
        _player.FlyAway(Vec2.Zero);
        _player.SceneObject.Position = new Vec3(3, 1.2f, 0);
        // Returns in the frame of the catch, so that callers see the dip from its beginning.
        Assert.True(_level.Driver.StepUntil(() => other.IsCurrent, maxSeconds: 1));
        return target;
    }

    [Fact]
    public void A_landing_dips_the_piece_which_springs_back_to_rest_with_the_player_on_its_seat()
    {
        TopColumnController target = LandOnDippingPiece();
        Vec3 rest = target.InitialPosition;
        float lowest = rest.Y, highest = rest.Y;

        // The 60 frames last longer than the 0.6 s dip, so both extremes and the final rest are
        // seen.
        for (int frame = 0; frame < 60; frame++)
        {
            _level.Driver.Step();
            lowest = MathF.Min(lowest, target.SceneObject.Position.Y);
            highest = MathF.Max(highest, target.SceneObject.Position.Y);
        }

        // The tolerance is there because positions are sampled once a frame and can miss the exact
        // lowest point.
        Assert.Equal(rest.Y - 0.3f, lowest, 0.02f);
        Assert.True(highest > rest.Y + 0.02f, "it springs back past its rest");
        Assert.Equal(rest, target.SceneObject.Position);
        // The slide follows the seat down and up, so the player ends on it, not where the seat was at the catch.
        Assert.Equal(0, Vec3.Distance(target.TopCenter!.Position, _player.SceneObject.Position), 4);
    }

    [Fact]
    public void A_press_during_the_dip_takes_the_piece_from_its_rest_so_the_pull_is_the_pointers_own()
    {
        TopColumnController target = LandOnDippingPiece();
        _level.Driver.Step(10);
        Vec3 rest = target.InitialPosition;
        Assert.True(target.SceneObject.Position.Y < rest.Y - 0.1f, "the piece is dipping");

        // The press lands on the piece where it is now, below its rest, and moves by (-0.5, -0.5).
        // The piece must end that far from its rest, not from the dipped place.
        _level.Pull(target.SceneObject.Position, target.SceneObject.Position + new Vec3(-0.5f, -0.5f, 0));
        // By now the dip would have run its full time, so a dip still moving the held piece would
        // show in its position.
        _level.Driver.Step(30);

        Assert.True(target.IsAvailable);
        Assert.Equal(rest.X - 0.5f, target.SceneObject.Position.X, 4);
        Assert.Equal(rest.Y - 0.5f, target.SceneObject.Position.Y, 4);
    }

    [Fact]
    public void A_column_that_dies_takes_its_piece_off_the_pointer_at_once()
    {
        Build(Vec3.Zero);
        _level.Pull(Vec3.Zero, new Vec3(-0.5f, -0.5f, 0));
        Assert.True(_top.IsAvailable);
        Vec3 held = _top.SceneObject.Position;
        int releases = 0;
        _top.OnReleased.Subscribe(() => releases++);

        _column.Die();
        // The pointer's events later in the same frame no longer move or release the piece.
        _level.Pointer.HoldPosition = (Vec2)_level.Driver.WorldToScreen(new Vec3(0.5f, 0.5f, 0));
        // Raising the events by hand, without a step, puts them in the same frame as the death,
        // before the column's object is gone.
        _level.Pointer.OnClickHold.Raise();
        _level.Pointer.OnClickUp.Raise();

        Assert.Equal(held, _top.SceneObject.Position);
        Assert.Equal(0, releases);
        _level.Driver.Step();
        Assert.True(_column.SceneObject.IsDestroyed);
    }
}
