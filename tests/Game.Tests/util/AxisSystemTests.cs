/*
 * Pins how AxisSystem folds an angle into a limited range and how it reads or replaces one
 * component of a vector, including enum values that are not defined.
 */
using Slingshot.Engine.Math;
using Slingshot.Game.Core;
using Slingshot.Game.Util;

namespace Slingshot.Game.Tests.Util;

public sealed class AxisSystemTests
{
    /// <summary>
    /// An angle exactly on the bound stays, and one past it is shifted a single time: by 360 for
    /// the 180 limits (500 gives 140) and by 180 for the 90 limits (100 gives -80). An unknown
    /// limit changes nothing.
    /// </summary>
    [Theory]
    [InlineData(180, Enums.EulerLimits.R180, 180)]
    [InlineData(270, Enums.EulerLimits.R180, -90)]
    [InlineData(500, Enums.EulerLimits.R180, 140)]
    [InlineData(100, Enums.EulerLimits.R90, -80)]
    [InlineData(90, Enums.EulerLimits.R90, 90)]
    [InlineData(-190, Enums.EulerLimits.L180, 170)]
    [InlineData(-90, Enums.EulerLimits.L90, -90)]
    [InlineData(-100, Enums.EulerLimits.L90, 80)]
    [InlineData(270, Enums.EulerLimits.None, 270)]
    [InlineData(270, (Enums.EulerLimits)9, 270)]
    public void Angles_are_folded_once_with_strict_bounds(float angle, Enums.EulerLimits limit, float expected)
    {
        Assert.Equal(expected, AxisSystem.GetAngle(angle, limit));
    }

    /// <summary>
    /// An undefined axis reads X but replaces nothing, so the two methods differ in their fallback.
    /// </summary>
    [Theory]
    [InlineData(Enums.Axises.X, 1, 9, 2, 3)]
    [InlineData(Enums.Axises.Y, 2, 1, 9, 3)]
    [InlineData(Enums.Axises.Z, 3, 1, 2, 9)]
    [InlineData((Enums.Axises)7, 1, 1, 2, 3)]
    public void A_single_axis_is_read_and_replaced(Enums.Axises axis, float read, float x, float y, float z)
    {
        var vector = new Vec3(1, 2, 3);

        Assert.Equal(read, AxisSystem.GetVectorAxis(vector, axis));
        Assert.Equal(new Vec3(x, y, z), AxisSystem.SetVectorsSingleAxis(vector, new Vec3(9, 9, 9), axis));
    }
}
