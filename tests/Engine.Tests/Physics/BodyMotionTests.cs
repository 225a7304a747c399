/*
 * Checks how Body2D moves its object, by stepping a scene a known number of 1/60 s steps and
 * comparing the result with hand-worked mechanics. Most tests place one ball through
 * PhysicsScene.Ball, act on its body or object, run Steps and read position, angle or velocity.
 * Gravity is switched off with GravityScale = 0 where it would blur the figure under test.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(0f, -9.81f)]
    [InlineData(0.5f, -9.81f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -9.81f)]
    [InlineData(1f, -20f)]
    public void A_dynamic_body_falls_by_half_g_scale_t_squared(float scale, float gravityY)
    {
        var scene = new Scene();
        scene.Physics.Gravity = new Vec2(0, gravityY);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 50), new Body2D { GravityScale = scale });

        scene.Steps(60);

        // The two factors of 1 are t², as 60 steps make one second. For scale 1 and gravity -9.81
        // this gives 4.905, while stepping gives 9.81 × (60 × 61 / 2) / 3600 ≈ 4.987, inside the
        // accepted 4.856 to 5.052. The added 1e-4 keeps the range open when scale 0 makes the
        // expected fall zero.
        float expected = 0.5f * -gravityY * scale * 1f * 1f;
        float fallen = 50 - ball.Position.Y;
        // Semi-implicit Euler over 60 steps overshoots the exact curve by 1/60.
        Assert.InRange(fallen, expected * 0.99f - 1e-4f, expected * 1.03f + 1e-4f);
        Assert.Equal(0, ball.Position.X);
    }

    /// <summary>
    /// A body becomes kinematic in two ways, by its Kind or by the flag set over a dynamic Kind,
    /// and both must behave alike.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Dynamic, true)]
    public void A_kinematic_body_ignores_gravity_forces_and_impulses(BodyKind kind, bool kinematicFlag)
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(1, 2), new Body2D { Kind = kind, Kinematic = kinematicFlag });
        var body = ball.Get<Body2D>();

        body.AddImpulse(new Vec2(5, 5));
        for (int i = 0; i < 30; i++)
        {
            // Added again before each frame, because a force lasts only one step.
            body.AddForce(new Vec2(100, 100));
            scene.Frame(PhysicsScene.Step);
        }

        Assert.Equal(BodyKind.Kinematic, body.EffectiveKind);
        // Compared exactly: a kinematic body with no velocity must not drift at all.
        Assert.Equal(new Vec2(1, 2), ball.XY());
        Assert.Equal(Vec2.Zero, body.Velocity);
    }

    [Fact]
    public void Clearing_the_kinematic_flag_returns_the_body_to_its_kind()
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 10), new Body2D { Kinematic = true });
        var body = ball.Get<Body2D>();
        scene.Steps(10);
        Assert.Equal(10, ball.Position.Y);

        body.Kinematic = false;
        scene.Steps(10);

        Assert.Equal(BodyKind.Dynamic, body.EffectiveKind);
        // At a gravity of 9.81, ten steps from rest drop a body by 9.81 × 55 / 3600 ≈ 0.15, so 9.9
        // leaves some margin.
        Assert.True(ball.Position.Y < 9.9f);
    }

    [Theory]
    [InlineData(null, 4f, 0f)]
    [InlineData(2f, 4f, 0f)]
    [InlineData(0.5f, -1f, 3f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float? mass, float ix, float iy)
    {
        var scene = new Scene();
        var settings = new Body2D { GravityScale = 0 };
        // With null the Mass setting is left alone, and the body has to work out its own mass.
        if (mass is float m) settings.Mass = m;
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero, settings);
        var body = ball.Get<Body2D>();
        // π × 0.25 ≈ 0.785 is the area of a circle of radius 0.5, so the default mass is expected
        // to equal the area.
        float expectedMass = mass ?? MathF.PI * 0.25f;

        body.AddImpulse(new Vec2(ix, iy));

        Assert.Equal(expectedMass, body.Mass, 4);
        // Read before any step has run, so the impulse must act inside AddImpulse itself. With
        // mass 0.5, the impulse (-1, 3) gives the velocity (-2, 6).
        Assert.Equal(ix / expectedMass, body.Velocity.X, 4);
        Assert.Equal(iy / expectedMass, body.Velocity.Y, 4);
        scene.Steps(1);
        Assert.Equal(ix / expectedMass, body.Velocity.X, 4);
    }

    [Fact]
    public void A_continuous_force_acts_for_one_step_only()
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero, new Body2D { GravityScale = 0, Mass = 2 });
        var body = ball.Get<Body2D>();

        body.AddForce(new Vec2(120, 0));
        scene.Steps(1);
        Assert.Equal(1f, body.Velocity.X, 4); // a = 60, over 1/60 s
        // Had the force stayed on, five more steps would have raised the speed from 1 to 6.
        scene.Steps(5);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(BodyConstraints.None, true, true, true)]
    [InlineData(BodyConstraints.FreezePositionX, false, true, true)]
    [InlineData(BodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(BodyConstraints.FreezeRotation, true, true, false)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation, false, false, false)]
    public void Constraints_freeze_their_motion(BodyConstraints constraints, bool xMoves, bool yMoves, bool turns)
    {
        var scene = new Scene();
        // Each freedom gets its own drive: the velocity moves x, gravity moves y and the spin
        // turns the ball. Unfrozen, 30 steps give about 1.5 in x, 1.27 downwards at a gravity of
        // 9.81, and 45 degrees, all well past the thresholds below.
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 10),
            new Body2D { Constraints = constraints, Velocity = new Vec2(3, 0), AngularVelocity = 90 });

        scene.Steps(30);

        Assert.Equal(xMoves, MathF.Abs(ball.Position.X) > 0.1f);
        Assert.Equal(yMoves, MathF.Abs(ball.Position.Y - 10) > 0.1f);
        Assert.Equal(turns, MathF.Abs(ball.EulerAngles.Z) > 1f);
        // A frozen axis must keep its exact value; the threshold above would let a slow drift
        // through.
        if (!xMoves) Assert.Equal(0, ball.Position.X);
        if (!yMoves) Assert.Equal(10, ball.Position.Y);
    }

    [Fact]
    public void A_dynamic_body_writes_position_and_counter_clockwise_rotation_keeping_z()
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero,
            new Body2D { GravityScale = 0, Velocity = new Vec2(3, 4), AngularVelocity = 90 });
        // Gives the object a depth that the two-dimensional body does not have, to show that
        // writing x and y back leaves z alone.
        ball.Position = new Vec3(0, 0, 5);

        // One second, so the distances equal the velocity (3, 4) and the angle equals the 90
        // degrees per second.
        scene.Steps(60);

        Assert.Equal(3, ball.Position.X, 3);
        Assert.Equal(4, ball.Position.Y, 3);
        Assert.Equal(5, ball.Position.Z);
        Assert.Equal(90, ball.EulerAngles.Z, 1);
        Assert.Equal(90, ball.Get<Body2D>().AngularVelocity, 3);
    }

    [Fact]
    public void Moving_or_turning_a_dynamic_bodys_object_carries_the_body_and_keeps_its_velocity()
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero, new Body2D { GravityScale = 0, Velocity = new Vec2(6, 0) });
        scene.Steps(10);

        ball.Position = new Vec3(10, 10, 0);
        ball.EulerAngles = new Vec3(0, 0, 30);
        scene.Steps(1);

        // The new place is taken over before the step moves the body: 10 + 6 / 60 = 10.1. The jump
        // itself must not count as speed, which the velocity check confirms.
        Assert.Equal(10.1f, ball.Position.X, 3);
        Assert.Equal(10, ball.Position.Y, 3);
        Assert.Equal(30, ball.EulerAngles.Z, 2);
        Assert.Equal(new Vec2(6, 0), ball.Get<Body2D>().Velocity);
    }

    [Fact]
    public void Settings_made_before_the_body_wakes_are_honoured()
    {
        var scene = new Scene();
        SceneObject obj = scene.CreateObject("Late");
        // Switched off first, so that the components added below do not wake until
        // SetActive(true), after all settings are made.
        obj.SetActive(false);
        obj.Position = new Vec3(0, 5, 0);
        obj.AddComponent(new CircleCollider { Radius = 0.5f });
        var body = new Body2D
        {
            Kinematic = true,
            Mass = 3,
            Velocity = new Vec2(6, 0),
            Constraints = BodyConstraints.FreezeRotation,
        };
        obj.AddComponent(body);

        obj.SetActive(true);
        scene.Steps(10);

        // Kinematic with a velocity: moves, without gravity.
        Assert.Equal(1f, obj.Position.X, 3);
        Assert.Equal(5, obj.Position.Y);
        Assert.Equal(3, body.Mass);
        body.Kinematic = false;
        // The body still holds its velocity of 6. Cleared first, the impulse alone decides the
        // result: 3 / 3 = 1, which also proves that the mass set before waking is the one in use.
        body.Velocity = Vec2.Zero;
        body.AddImpulse(new Vec2(3, 0));
        Assert.Equal(1f, body.Velocity.X, 4);
    }
}
