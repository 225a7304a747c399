/*
 * Checks the easing curves as plain functions of a progress value, with no scene or tween
 * involved. The endpoint test covers every member of the enum, while the tables pin single values
 * at the midpoint and at a few other points. The last test feeds progress outside 0 to 1.
 */
using Slingshot.Engine.Tweening;

namespace Slingshot.Engine.Tests.Tweening;

public class EasingFunctionsTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve joins the endpoint test without an edit
    /// here.
    /// </summary>
    public static TheoryData<Easing> AllEasings => [.. Enum.GetValues<Easing>()];

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Easing easing)
    {
        // The tolerance is tight enough to catch a bare 2^(10t-10) for InExpo, which gives about
        // 0.001 at 0.
        Assert.Equal(0f, EasingFunctions.Evaluate(easing, 0f), 1e-5f);
        Assert.Equal(1f, EasingFunctions.Evaluate(easing, 1f), 1e-5f);
    }

    /// <summary>
    /// In and Out values mirror each other and add up to 1: InCubic is 0.5³ = 0.125, OutCubic
    /// 0.875. The InOut curves therefore cross at 0.5, which says little about their shape.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f)]
    [InlineData(Easing.InSine, 0.2928932f)]
    [InlineData(Easing.OutSine, 0.7071068f)]
    [InlineData(Easing.InOutSine, 0.5f)]
    [InlineData(Easing.InQuad, 0.25f)]
    [InlineData(Easing.OutQuad, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.5f)]
    [InlineData(Easing.InCubic, 0.125f)]
    [InlineData(Easing.OutCubic, 0.875f)]
    [InlineData(Easing.InOutCubic, 0.5f)]
    [InlineData(Easing.InQuart, 0.0625f)]
    [InlineData(Easing.OutQuart, 0.9375f)]
    [InlineData(Easing.InOutQuart, 0.5f)]
    [InlineData(Easing.InQuint, 0.03125f)]
    [InlineData(Easing.OutQuint, 0.96875f)]
    [InlineData(Easing.InOutQuint, 0.5f)]
    [InlineData(Easing.InExpo, 0.03125f)]
    [InlineData(Easing.OutExpo, 0.96875f)]
    [InlineData(Easing.InOutExpo, 0.5f)]
    [InlineData(Easing.InCirc, 0.1339746f)]
    [InlineData(Easing.OutCirc, 0.8660254f)]
    [InlineData(Easing.InOutCirc, 0.5f)]
    [InlineData(Easing.InElastic, -0.015625f)]
    [InlineData(Easing.OutElastic, 1.015625f)]
    [InlineData(Easing.InOutElastic, 0.5f)]
    [InlineData(Easing.InBack, -0.0876975f)]
    [InlineData(Easing.OutBack, 1.0876975f)]
    [InlineData(Easing.InOutBack, 0.5f)]
    [InlineData(Easing.InBounce, 0.234375f)]
    [InlineData(Easing.OutBounce, 0.765625f)]
    [InlineData(Easing.InOutBounce, 0.5f)]
    public void Every_curve_takes_its_known_value_at_the_midpoint(Easing easing, float expected)
    {
        Assert.Equal(expected, EasingFunctions.Evaluate(easing, 0.5f), 1e-5f);
    }

    /// <summary>
    /// The InOut curves are told apart here. OutBounce at 0.25 is still on its first arc, 7.5625 ·
    /// 0.25² = 0.4726563.
    /// </summary>
    [Theory]
    [InlineData(Easing.InBack, 0.25f, -0.0641366f)]
    [InlineData(Easing.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Easing.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Easing.OutBounce, 0.25f, 0.4726563f)]
    [InlineData(Easing.InOutElastic, 0.25f, 0.0119694f)]
    public void Curves_take_their_known_values_away_from_the_midpoint(Easing easing, float t, float expected)
    {
        Assert.Equal(expected, EasingFunctions.Evaluate(easing, t), 1e-5f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Progress_outside_the_range_is_clamped(float t, float expected)
    {
        // OutBack keeps changing outside the range, so a missing clamp shows: the usual formula
        // gives about 1.763 at 1.5.
        Assert.Equal(expected, EasingFunctions.Evaluate(Easing.OutBack, t), 1e-5f);
    }
}
