/*
 * Checks when a cup's aim dots show, which way they turn and what throw force a pull gives, with
 * no cup involved. The constructor prepares one dot controller in a bare scene; a test attaches
 * it, moves its object as a pull would, and reads the result from the AimDots object.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>A cup's aim dots on their own: an aim-dot object attached at (0, 0) and pulled, with the seat's rest at (0, 0.5).</summary>
public sealed class AimDotsTests
{
    private static readonly Vec3 SeatRest = new(0, 0.5f, 0);

    private readonly Scene _scene = new();
    private readonly AimDots _aim = new();
    private readonly DotController _dot;

    public AimDotsTests()
    {
        SceneObject aimDot = _scene.CreateObject("AimDot");
        _dot = (DotController)aimDot.AddComponent(new DotController());
        // No test here runs a frame, so the start calls are made by hand.
        _scene.RunStarts();
    }

    [Fact]
    public void Without_an_aim_dot_object_nothing_shows_and_the_pull_and_the_force_are_zero()
    {
        // Nothing has been attached, so each call has to cope with a missing dot.
        _aim.Show(true);
        _aim.Follow(true, SeatRest);

        Assert.Null(_aim.Dot);
        Assert.Equal(0, _aim.PullLength(SeatRest));
        Assert.Equal(Vec2.Zero, _aim.Force(SeatRest, 2, 5, 10, 1, 3));
    }

    [Fact]
    public void Following_shows_the_dots_only_when_asked_and_turns_them_back_towards_their_rest()
    {
        // Attached while still at the origin and moved only afterwards, so the origin is the rest
        // that the dots turn back to.
        _aim.Attach(_dot);
        _dot.SceneObject.Position = new Vec3(1, -1, 0);

        _aim.Follow(false, SeatRest);
        Assert.False(_dot.SceneObject.ActiveSelf);
        _aim.Follow(true, SeatRest);

        Assert.True(_dot.SceneObject.ActiveSelf);
        Vec3 towardsRest = new Vec3(-1, 1, 0).Normalized;
        Assert.Equal(towardsRest.X, _dot.SceneObject.Up.X, 4);
        Assert.Equal(towardsRest.Y, _dot.SceneObject.Up.Y, 4);
    }

    [Theory]
    // The pull is measured from the seat's rest; the direction runs from the pulled dots back to theirs, (0, 0).
    [InlineData(-3, -3.5, 12)]
    [InlineData(0, -1.5, 9.5)]
    [InlineData(0, 0.5, 7)]
    public void The_force_points_from_the_pulled_dots_back_to_their_rest_and_grows_with_the_pull_from_the_seat(float x, float y, float strength)
    {
        _aim.Attach(_dot);
        _dot.SceneObject.Position = new Vec3(x, y, 0);

        // The strength is the jump force plus a throw force that runs from 5 to 10 as the pull
        // goes from 1 to 3, and is held at those ends. A pull of 2 is halfway and gives 2 + 7.5 =
        // 9.5; a pull of 5 gives 2 + 10 = 12, and no pull gives 2 + 5 = 7.
        Vec2 force = _aim.Force(SeatRest, jumpForce: 2, minThrowForce: 5, maxThrowForce: 10, minDistance: 1, maxDistance: 3);

        Vec2 expected = new Vec2(-x, -y).Normalized * strength;
        Assert.Equal(expected.X, force.X, 4);
        Assert.Equal(expected.Y, force.Y, 4);
        Assert.Equal(Vec3.Distance(SeatRest, new Vec3(x, y, 0)), _aim.PullLength(SeatRest), 4);
    }
}
