/*
 * Checks the raw bounds set by ColumnData's two constructors: without arguments the score range is
 * -1 to 0, while ColumnData(7) puts 7 in both score bounds and leaves the force bounds at -1 and
 * 0.
 */
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Core;

public sealed class ColumnDataTests
{
    [Fact]
    public void The_constructors_give_the_open_band_and_the_filter_for_one_score()
    {
        var open = new ColumnData();
        var filter = new ColumnData(7);

        Assert.Equal([-1f, 0f, -1f, 0f], [open.MinScore, open.MaxScore, open.MinThrowForce, open.MaxThrowForce]);
        Assert.Equal([7f, 7f, -1f, 0f], [filter.MinScore, filter.MaxScore, filter.MinThrowForce, filter.MaxThrowForce]);
    }
}
