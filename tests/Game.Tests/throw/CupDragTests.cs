using Slingshot.Engine.Math;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>The arithmetic of a grab and a drag, for a cup resting at (1, 2) with a drag box of (1, 1.5).</summary>
public sealed class CupDragTests
{
    private static readonly Vec3 Rest = new(1, 2, 0);
    private static readonly Vec3 Box = new(1, 1.5f, 0);

    [Theory]
    // Taken at rest by a press 0.2 right of it and pulled by (−0.6, −0.5), at three sensitivities.
    [InlineData(1, 2, 1.2, 2, 1, 0.6, 1.5, 0.4, 1.5)]
    [InlineData(1, 2, 1.2, 2, 1.5, 0.6, 1.5, 0.1, 1.25)]
    [InlineData(1, 2, 1.2, 2, 0.75, 0.6, 1.5, 0.55, 1.625)]
    // Taken below rest: the drag goes on from where the cup stood, without a jump to the pointer.
    [InlineData(1, 1.8, 1, 2, 1, 0.5, 1.6, 0.5, 1.4)]
    // Past the box it stops at the box's edge, on each side.
    [InlineData(1, 2, 1, 2, 1, 5, 9, 2, 3.5)]
    [InlineData(1, 2, 1, 2, 1.5, -3, -1, 0, 0.5)]
    public void The_cup_moves_by_the_pointers_movement_since_the_press_times_the_sensitivity_inside_its_box(
        float cupX, float cupY, float pressX, float pressY, float sensitivity, float holdX, float holdY, float x, float y)
    {
        var drag = new CupDrag();
        drag.Take(new Vec3(cupX, cupY, 0), new Vec3(pressX, pressY, 0));

        Vec2 at = drag.PositionFor(new Vec3(holdX, holdY, 0), sensitivity, Rest, Box);

        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }

    [Theory]
    [InlineData(0.3, 0, 0, 0.35, false)]
    [InlineData(0.35, 0, 0, 0.35, false)]
    [InlineData(0.3, -0.2, 0, 0.35, true)]
    // Depth plays no part: only the pull across the view counts.
    [InlineData(0, 0.1, 5, 0.35, false)]
    [InlineData(0, 0, 0, 0, true)]
    public void A_pull_throws_only_past_the_dead_zone_and_always_without_one(float x, float y, float z, float deadZone, bool throws) =>
        Assert.Equal(throws, CupDrag.IsPastDeadZone(new Vec3(x, y, z), deadZone));

    [Theory]
    [InlineData(2.5, 3.5, true)]
    [InlineData(1.5, 2.5, true)]
    [InlineData(2.51, 3, false)]
    [InlineData(2, 2.49, false)]
    public void A_press_covers_the_cup_inside_its_square_bounds_included(float x, float y, bool covers) =>
        Assert.Equal(covers, CupDrag.Covers(new Vec3(2, 3, 0), new Vec3(x, y, 0), 0.5f));
}
