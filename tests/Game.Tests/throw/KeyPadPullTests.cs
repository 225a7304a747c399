/*
 * Plays throws on the main scene through held keys and a pad, and checks which cup the player ends
 * up in. The aim solver finds the pull that lands on the next column; a test turns it into arrow
 * presses of the right length or into a stick tilt, lets go, and steps frames until the player has
 * changed cups. Grabs that are tapped or cancelled must leave the player and the cup where they
 * were.
 */
using Slingshot.Aiming;
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Shop;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>Throws on the real main scene made with scripted keys and a scripted pad, never the pointer.</summary>
public sealed class KeyPadPullTests : IDisposable
{
    private readonly MainSceneMenus _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The top of the first generated pack's starting column, where the player sits when a test
    /// begins.
    /// </summary>
    private TopColumnController StartTop() =>
        _game.Scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;

    /// <summary>
    /// The player's object is a child of the cup it sits in, so the cup is found by walking up its
    /// parents. The result is null when there is no parent or no cup among them, which lets a test
    /// poll this during a flight.
    /// </summary>
    private static TopColumnController? PlayersCup() =>
        GameManager.Instance!.MainPlayer!.SceneObject.Parent?.GetComponentInParent<TopColumnController>();

    // The pull the solver finds onto the next column, from the cup's rest.
    private Vec3 SolvedPull(TopColumnController from) =>
        AimSolver.FindPull(_game.Scene, from, AimSolver.NextTop(_game.Scene, from)!)!.Value - from.InitialPosition;

    [Fact]
    public void Space_grabs_the_arrows_pull_and_letting_go_throws_onto_the_next_column()
    {
        TopColumnController from = StartTop();
        TopColumnController to = AimSolver.NextTop(_game.Scene, from)!;
        // Solved while the cup is still at rest, before any key moves it.
        Vec3 pull = SolvedPull(from);
        // The distance a held arrow moves the cup in one frame, used to turn a length into a
        // number of frames.
        float step = _game.Scene.FindBehaviour<KeyPadPull>()!.Speed * _game.Driver.FrameTime;

        _game.Driver.HoldKey(Key.Space);
        _game.Driver.Step();
        // The cup counts as available while it is held, and the grab alone has already started the
        // level.
        Assert.True(from.IsAvailable);
        Assert.True(GameManager.Instance!.IsLevelStarted);
        // One axis after the other, as a player holds one arrow and then another.
        foreach ((Key key, float length) in new[] { (pull.X < 0 ? Key.Left : Key.Right, MathF.Abs(pull.X)), (pull.Y < 0 ? Key.Down : Key.Up, MathF.Abs(pull.Y)) })
        {
            _game.Driver.HoldKey(key);
            // Only whole frames can be held, so each axis may miss its length by up to half a
            // step. The position check below therefore allows a small distance instead of asking
            // for equality.
            _game.Driver.Step((int)MathF.Round(length / step));
            _game.Driver.ReleaseKey(key);
        }
        _game.Driver.Step();
        Assert.True(from.Dot!.SceneObject.ActiveSelf, "the aim dots show the keyed pull");
        Assert.True(Vec3.Distance(from.InitialPosition + pull, from.SceneObject.Position) < 2 * step);
        _game.Driver.ReleaseKey(Key.Space);

        Assert.True(_game.Driver.StepUntil(() => PlayersCup() == to, 4), "the keyed throw did not land on the next column");
    }

    [Fact]
    public void A_tap_of_space_throws_nothing_and_escape_lets_go_of_a_pull_without_a_throw()
    {
        TopColumnController top = StartTop();
        // Space is down for one frame with no arrow, so there is no pull to throw with when it is
        // let go.
        _game.Driver.HoldKey(Key.Space);
        _game.Driver.Step();
        _game.Driver.ReleaseKey(Key.Space);
        _game.Driver.StepSeconds(1);
        Assert.Same(top, PlayersCup());
        Assert.Equal(top.InitialPosition, top.SceneObject.Position);

        _game.Driver.HoldKey(Key.Space);
        _game.Driver.HoldKey(Key.Left);
        // Thirty frames of the arrow build up a pull, so there is something for Escape to give up.
        _game.Driver.Step(30);
        Assert.True(top.IsAvailable);
        _game.Driver.HoldKey(Key.Escape);
        _game.Driver.Step();
        // Space comes up only after Escape has had its frame, because letting go of Space is what
        // would otherwise throw.
        _game.Driver.ReleaseKey(Key.Space);
        _game.Driver.StepSeconds(1);

        Assert.False(top.IsAvailable);
        Assert.Same(top, PlayersCup());
        Assert.Equal(top.InitialPosition, top.SceneObject.Position);
    }

    [Fact]
    public void The_pad_grabs_with_its_bottom_button_pulls_with_the_stick_throws_on_release_and_lets_go_with_the_right_one()
    {
        TopColumnController from = StartTop();
        TopColumnController to = AimSolver.NextTop(_game.Scene, from)!;
        // Solved once and used for the second grab; it still holds then because the cancelled grab
        // leaves the player in the same cup.
        Vec3 pull = SolvedPull(from);

        // Let go with the right button: no throw.
        _game.Driver.HoldPad(PadButton.South);
        _game.Driver.PadStick = new Vec2(-0.5f, -0.5f);
        _game.Driver.Step(10);
        Assert.True(from.IsAvailable);
        // The right button gets its own frame while the bottom one is still held, so the cancel
        // comes before the release that would throw.
        _game.Driver.HoldPad(PadButton.East);
        _game.Driver.Step();
        _game.Driver.ReleasePad(PadButton.East);
        _game.Driver.ReleasePad(PadButton.South);
        // The stick is centred so that the second grab starts without a pull.
        _game.Driver.PadStick = Vec2.Zero;
        _game.Driver.StepSeconds(1);
        Assert.Same(from, PlayersCup());

        // The stick's tilt is the pull, its full tilt the drag box's edge.
        _game.Driver.HoldPad(PadButton.South);
        _game.Driver.Step();
        // Dividing by the drag limits turns a distance into a tilt: a pull of half the limit
        // becomes 0.5. Unlike the arrows, the tilt sets the place and not a speed, so holding it
        // longer does not lengthen the pull.
        _game.Driver.PadStick = new Vec2(pull.X / from.Limitation.X, pull.Y / from.Limitation.Y);
        _game.Driver.Step(10);
        _game.Driver.ReleasePad(PadButton.South);

        Assert.True(_game.Driver.StepUntil(() => PlayersCup() == to, 4), "the pad's throw did not land on the next column");
    }
}
