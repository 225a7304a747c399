/*
 * Follows a tilted cup through the two ways back to its rest: Return, which swings past rest
 * before settling, and Settle, which goes straight there. Each test places the cup, starts one of
 * the movements, and steps the driver to the middle and the end of a phase. As the easings are
 * linear, the expected values at half time are plain averages.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>
/// A cup resting at (2, 1) let go tilted by 30°, springing back with an overshoot of 0.4 over 0.3 s
/// and a settle of 0.2 s, both linear. One frame is 1/60 s.
/// </summary>
public sealed class SpringBackTests
{
    private static readonly Vec3 Rest = new(2, 1, 0);
    private static readonly SpringBack Spring = new(0.4f, 0.3f, Easing.Linear, 0.2f, Easing.Linear);

    private readonly Scene _scene = new();
    private readonly HeadlessDriver _driver;
    private readonly SceneObject _cup;

    public SpringBackTests()
    {
        _cup = _scene.CreateObject("Cup");
        _cup.EulerAngles = new Vec3(0, 0, 30);
        _driver = new HeadlessDriver(_scene, 1f / 60f);
    }

    /// <summary>
    /// Wrapping keeps a tilt slightly below zero near 0 rather than near 360, so it can be compared
    /// with upright.
    /// </summary>
    private float Tilt => Rotation.WrapDelta(Rotation.ZDegrees(_cup.Rotation));

    /// <summary>
    /// A cup pulled left of 2 swings to 2.4, one pulled right swings to 1.6, and one pulled
    /// straight down takes the positive side.
    /// </summary>
    [Theory]
    [InlineData(1.5, 0.4)]
    [InlineData(2.5, -0.4)]
    [InlineData(2, 0.4)]
    public void After_a_throw_the_cup_swings_past_rest_on_the_side_opposite_the_pull_turning_upright_then_settles(float pulledX, float overshoot)
    {
        _cup.Position = new Vec3(pulledX, 0.2f, 0);

        Spring.Return(_cup, Rest);
        _driver.StepSeconds(0.15f);
        // Half of the 0.3 s swing: from 1.5 towards 2.4 the cup is at 1.95, and half of the 30°
        // tilt is left.
        Assert.Equal((pulledX + Rest.X + overshoot) / 2, _cup.Position.X, 2);
        Assert.Equal(15, Tilt, 1);
        _driver.StepSeconds(0.15f);

        Assert.Equal(Rest.X + overshoot, _cup.Position.X, 4);
        Assert.Equal(Rest.Y, _cup.Position.Y, 4);
        Assert.Equal(0, Tilt, 2);
        _driver.StepSeconds(0.2f);
        Assert.Equal(Rest, _cup.Position);
    }

    [Fact]
    public void A_let_go_without_a_throw_goes_straight_back_to_rest_and_upright_over_the_settle_time()
    {
        _cup.Position = new Vec3(2.2f, 0.8f, 0);

        Spring.Settle(_cup, Rest);
        // Half of the 0.2 s settle: x goes from 2.2 to 2.1, y from 0.8 to 0.9 and the tilt from
        // 30° to 15°, with no overshoot.
        _driver.StepSeconds(0.1f);
        Assert.Equal(2.1f, _cup.Position.X, 2);
        Assert.Equal(0.9f, _cup.Position.Y, 2);
        Assert.Equal(15, Tilt, 1);
        _driver.StepSeconds(0.1f);

        Assert.Equal(Rest, _cup.Position);
        Assert.Equal(0, Tilt, 2);
    }
}
