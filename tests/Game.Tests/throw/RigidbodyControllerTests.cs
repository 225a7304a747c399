/*
 * Covers the velocity helpers of the body controller in two situations: on an object with a body
 * and a collider, made by WithBody, and on a bare object with neither. The first shows the
 * arithmetic written to or read from the body, the second that the same calls pass quietly. Each
 * test gets a fresh scene, and Dispose clears it together with the static preference store.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Throw;

public sealed class RigidbodyControllerTests : IDisposable
{
    private readonly Scene _scene = new();

    public RigidbodyControllerTests() => GlobalState.Reset(random: _scene.Random);

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    /// <summary>
    /// Left is the motion turned a quarter turn, (-y, x), divided by its length: (0, -3) gives (3,
    /// 0) / 3 = (1, 0). A motion of zero, or as short as 0.000005, gives the zero vector instead of
    /// a direction.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 1f)]
    [InlineData(0f, -3f, 1f, 0f)]
    [InlineData(-1f, -1f, 0.70710677f, -0.70710677f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000005f, 0f, 0f, 0f)]
    public void Left_and_right_of_the_motion_are_unit_directions_at_right_angles(float vx, float vy, float leftX, float leftY)
    {
        RigidbodyController controller = WithBody();
        // The z of 7 must not leak in: the expected directions are flat and have unit length in x
        // and y alone.
        controller.SetVelocity(new Vec3(vx, vy, 7));

        AssertNear(new Vec3(leftX, leftY, 0), controller.GetLeftVelocity());
        AssertNear(new Vec3(-leftX, -leftY, 0), controller.GetRightVelocity());
    }

    [Fact]
    public void Velocity_operations_write_the_body()
    {
        RigidbodyController controller = WithBody();

        controller.SetVelocity(new Vec3(4, -2, 0));
        controller.HalvenVelocity();
        Assert.Equal(new Vec2(2, -1), controller.rigidbody!.Velocity);

        // The direction (0.6, 0.8) has length 1, so a speed of 5 gives exactly (3, 4), whatever
        // velocity the body had before.
        controller.SetSpeed(new Vec3(0.6f, 0.8f, 0), 5);
        Assert.Equal(new Vec2(3, 4), controller.rigidbody.Velocity);
    }

    [Fact]
    public void Without_a_body_or_collider_the_operations_do_nothing()
    {
        var controller = _scene.CreateObject("Bare").AddComponent<RigidbodyController>();
        int freezes = 0;
        controller.OnFreeze.Subscribe(() => freezes++);

        controller.SetKinematic(true);
        controller.SetIsTrigger(true);
        controller.AddForce(new Vec2(1, 1));
        controller.SetVelocity(new Vec3(1, 1, 0));
        controller.HalvenVelocity();
        controller.Freeze();

        // With no body there is no motion to turn, so the answer is zero, and Freeze must not
        // announce a freeze that did not happen.
        Assert.Equal(Vec3.Zero, controller.GetLeftVelocity());
        Assert.Equal(0, freezes);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-6f, $"expected {expected}, got {actual}");

    private RigidbodyController WithBody()
    {
        SceneObject obj = _scene.CreateObject("Body");
        obj.AddComponent<Body2D>();
        obj.AddComponent<CircleCollider>();
        return obj.AddComponent<RigidbodyController>();
    }
}
