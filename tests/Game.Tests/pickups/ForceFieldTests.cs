/*
 * Exercises the components that set bodies moving: a gravity adder, a force adder and a constant
 * force. Each test builds its objects in the scene of a HealthScene, calls RunStarts once the
 * components are in place, runs frames of 0.05 s and then reads positions, velocities or the
 * bodies present. Objects only react after RunStarts, so a component added later needs another
 * call. The test framework makes a new instance, and with it a new scene, for each case.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class ForceFieldTests : IDisposable
{
    private readonly HealthScene _world = new();

    public void Dispose() => _world.Dispose();

    private Scene Scene => _world.Scene;

    /// <summary>
    /// Gives the object a collider but no body, because having no Body2D is part of what the
    /// gravity tests set up. A test that wants a body adds it itself.
    /// </summary>
    private SceneObject Object(string name, Vec3 position, float radius = 0.4f, bool trigger = true, SceneObject? parent = null)
    {
        SceneObject obj = Scene.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });
        return obj;
    }

    [Fact]
    public void A_falling_gravity_adder_makes_the_bodiless_blocks_it_passes_fall_and_leaves_bodies_alone()
    {
        // The dropper starts above the three blocks on the same vertical line, so its fall takes
        // it through y 1, 0 and −1 in turn.
        SceneObject adder = Object("Dropper", new Vec3(0, 3, 0));
        adder.AddComponent<Body2D>();
        adder.AddComponent(new GravityAdder { AddGravityOnTrigger = true });
        SceneObject loose = Object("Loose", new Vec3(0, 1, 0));
        SceneObject floating = Object("Floating", new Vec3(0, 0, 0));
        floating.AddComponent(new Body2D { GravityScale = 0 });
        SceneObject carrier = Scene.CreateObject("Carrier");
        carrier.AddComponent(new Body2D { Kind = BodyKind.Static });
        // This block has no body of its own, only a parent with a static one. The last assertion
        // expects it to stay without, so a body further up the hierarchy counts as well.
        SceneObject carried = Object("Carried", new Vec3(0, -1, 0), parent: carrier);
        Scene.RunStarts();

        _world.Run(1.5);

        Body2D added = Assert.Single(loose.Components.OfType<Body2D>());
        Assert.Equal(1, added.GravityScale);
        Assert.True(loose.Position.Y < 0);
        Assert.Equal(0, floating.GetComponent<Body2D>()!.GravityScale);
        Assert.Null(carried.GetComponent<Body2D>());
    }

    [Fact]
    public void A_gravity_adder_hit_by_a_solid_bodiless_block_gives_it_a_body_once()
    {
        SceneObject adder = Object("Faller", new Vec3(0, 2, 0), trigger: false);
        adder.AddComponent<Body2D>();
        adder.AddComponent(new GravityAdder { AddGravityOnCollision = true });
        SceneObject ledge = Object("Ledge", new Vec3(0, 0, 0), trigger: false);
        Scene.RunStarts();

        // The second run gives the adder time to act again; a second body on the ledge would then
        // fail the Single check.
        _world.Run(1);
        _world.Run(1);

        Assert.Single(ledge.Components.OfType<Body2D>());
        Assert.True(ledge.Position.Y < -1);
    }

    /// <summary>
    /// The ball comes from the left. Pushed away from the field it gets (−1, 0), so its speed goes
    /// from 3 to 3 + 5 × −1 = −2. Pushed along the set direction (0, 1) it keeps 3 sideways and
    /// gains 5 upwards.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0)]
    [InlineData(false, 0, 1)]
    public void A_force_adder_pushes_a_dynamic_body_away_from_itself_or_along_its_direction(bool away, float x, float y)
    {
        SceneObject field = Object("Field", Vec3.Zero, radius: 1);
        var adder = field.AddComponent(new ForceAdderToCollisionController { Force = 5, Direction = new Vec2(0, 1), DirectionIsOppositeOfComingDirection = away });
        // The centres start 1.5 apart and the radii add up to 1.3, so the ball must enter the
        // field during the run: at speed 3 it crosses the gap of 0.2 in about 0.07 s.
        SceneObject ball = Object("Ball", new Vec3(-1.5f, 0, 0), radius: 0.3f, trigger: false);
        Body2D body = (Body2D)ball.AddComponent(new Body2D { GravityScale = 0, Mass = 1, Velocity = new Vec2(3, 0) });
        Scene.RunStarts();

        _world.Run(0.2);

        Assert.Equal(new Vec2(x, y), ((ForceAdderToCollisionController)adder).Direction);
        // The tolerance of 0.01 also shows that the push comes once on entering, as an impulse on
        // a mass of 1; a push in each frame would add up to more.
        Assert.Equal(3 + 5 * x, body.Velocity.X, 0.01f);
        Assert.Equal(5 * y, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_entering_a_force_adder_gets_nothing()
    {
        SceneObject field = Object("Field", Vec3.Zero, radius: 1);
        // The field's body is weightless and pinned on both axes, so the overlap with the ball
        // lasts for the whole run.
        field.AddComponent<Body2D>().GravityScale = 0;
        field.GetComponent<Body2D>()!.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY;
        field.AddComponent(new ForceAdderToCollisionController { Force = 5, Direction = new Vec2(0, 1) });
        SceneObject ball = Object("Ball", new Vec3(0.5f, 0, 0), radius: 0.3f, trigger: false);
        Body2D body = (Body2D)ball.AddComponent(new Body2D { Kinematic = true });
        Scene.RunStarts();

        _world.Run(0.2);

        Assert.Equal(Vec2.Zero, body.Velocity);
    }

    [Fact]
    public void A_constant_force_waits_for_its_body_switches_on_and_off_and_restores_its_initial_state()
    {
        SceneObject balloon = Scene.CreateObject("Balloon");
        var force = (ConstantForceController)balloon.AddComponent(new ConstantForceController { ConstantForce = new Vec2(2, 0), IsThereConstantForce = true, InitialConstantForce = new Vec2(0, 1) });
        Scene.RunStarts();
        // Frames pass without a body first, to show that the force waits for one instead of
        // failing.
        _world.Run(0.2);
        Body2D body = (Body2D)balloon.AddComponent(new Body2D { GravityScale = 0, Mass = 1 });
        Scene.RunStarts();

        _world.Run(1);
        Assert.Equal(2, body.Velocity.X, 0.1f);
        // Without an argument the call ends the push: a second later X is still 2 and Y still 0,
        // although InitialConstantForce is (0, 1).
        force.SetConstantForce();
        _world.Run(1);
        Assert.Equal(2, body.Velocity.X, 0.1f);
        Assert.Equal(0, body.Velocity.Y, 0.01f);
        force.SetConstantForce(new Vec2(0, -1));
        _world.Run(1);

        Assert.Equal(-1, body.Velocity.Y, 0.1f);
    }
}
