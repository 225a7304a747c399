/*
 * Checks how the player leaves a top part and is caught by another, using the character, body and
 * rotator of a ThrowScene. FlyAway detaches the character, frees its body and starts the spin;
 * AttachToPoint reverses this and then slides and turns the character over the following frames.
 * The tests therefore check the immediate effects before stepping the driver and the movement
 * after it.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Tests.Throw;

public sealed class PlayerTests : IDisposable
{
    private readonly ThrowScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only the sign of x picks the spin: positive turns by +10 degrees a step, while negative and
    /// zero both turn by −10.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f)]
    [InlineData(-3f, 4f, -10f)]
    [InlineData(0f, 5f, -10f)]
    public void A_throw_detaches_the_player_gives_the_impulse_and_spins_the_way_it_points(float x, float y, float degreesPerStep)
    {
        Vec3 start = _world.Character.Position;

        _world.Player.FlyAway(new Vec2(x, y));

        Assert.Null(_world.Character.Parent);
        Assert.Equal(start, _world.Character.Position);
        Assert.False(_world.Body.Kinematic);
        // An impulse on mass 2, not a force: the velocity changes at once by half of it.
        Assert.Equal(new Vec2(x / 2, y / 2), _world.Body.Velocity);
        Assert.True(_world.Rotator.Enabled);

        _world.Driver.Step(3);

        Assert.Equal(3 * degreesPerStep, _world.Angle, 3);
        // The right side is the height that three frames at the launch speed would reach without
        // gravity, for y = 4 a rise of 3 × 2 / 60 = 0.1.
        Assert.True(_world.Character.Position.Y < start.Y + 3 * (y / 2) / 60, "gravity acts on the flying body");
    }

    [Fact]
    public void The_spin_speed_is_captured_at_the_first_throw()
    {
        _world.Player.FlyAway(new Vec2(3, 4));
        // Overwriting the rotator's speed between throws shows that later throws take their 10
        // degrees from the first one and only choose the sign.
        _world.Rotator.Speed = new Vec3(0, 0, 99);
        _world.Rotator.SetSpeeds();

        _world.Player.FlyAway(new Vec2(-3, 4));
        Assert.Equal(new Vec3(0, 0, -10), _world.Rotator.Speed);

        _world.Player.FlyAway(new Vec2(3, 4));
        Assert.Equal(new Vec3(0, 0, 10), _world.Rotator.Speed);
    }

    [Fact]
    public void A_catch_stops_the_player_parents_it_and_slides_it_onto_the_point()
    {
        SceneObject centre = _world.Scene.CreateObject("TopCentre", _world.Scene.CreateObject("OtherTop"));
        centre.Position = new Vec3(6, 2, 0);
        _world.Player.FlyAway(new Vec2(3, 4));
        _world.Driver.Step(20);
        Vec3 caughtAt = _world.Character.Position;
        // Twenty steps of 10 degrees make 200, wrapped to −160. The check makes sure that the
        // catch really has a turn to undo.
        Assert.NotEqual(0f, _world.Angle, 1);

        _world.Player.AttachToPoint(centre, new Vec3(6, 2.5f, 0));

        Assert.False(_world.Rotator.Enabled);
        Assert.Equal(Vec2.Zero, _world.Body.Velocity);
        Assert.True(_world.Body.Kinematic);
        Assert.Same(centre, _world.Character.Parent);
        // The catch changes the parent but not the world position, so the slide starts where the
        // player was caught and nothing jumps.
        Assert.Equal(caughtAt, _world.Character.Position);

        _world.Driver.StepSeconds(ThrowScene.AttachDuration / 2);
        Assert.True(Vec3.Distance(new Vec3(6, 2.5f, 0), _world.Character.Position) > 0.01f, "half way it is still sliding");

        _world.Driver.StepSeconds(ThrowScene.AttachDuration / 2);
        Assert.True(Vec3.Distance(new Vec3(6, 2.5f, 0), _world.Character.Position) < 1e-4f, $"ended at {_world.Character.Position}");
        Assert.Equal(0f, _world.Angle, 3);

        _world.Driver.Step(30);
        Assert.True(Vec3.Distance(new Vec3(6, 2.5f, 0), _world.Character.Position) < 1e-4f, "it rests where it was slid to");
    }

    [Fact]
    public void After_a_catch_mid_spin_the_player_turns_upright_over_its_own_time_past_upright_and_back()
    {
        SceneObject centre = _world.Scene.CreateObject("TopCentre");
        centre.Position = new Vec3(6, 2, 0);
        // Turning takes 1 s and the slide 0.5 s, so the angle must still be off when the slide
        // ends. The loop then runs the remaining 30 frames.
        _world.Player.UprightDuration = 2 * ThrowScene.AttachDuration;
        _world.Player.FlyAway(new Vec2(3, 4));
        _world.Character.LocalEulerAngles = new Vec3(0, 0, -120);

        _world.Player.AttachToPoint(centre, new Vec3(6, 2.5f, 0));
        float past = 0;
        _world.Driver.StepSeconds(ThrowScene.AttachDuration);
        Assert.True(MathF.Abs(_world.Angle) > 5, $"still turning when the slide ends, at {_world.Angle}");
        for (int frame = 0; frame < 60 * ThrowScene.AttachDuration; frame++)
        {
            _world.Driver.Step();
            // The turn starts at −120 and rises to zero, so a positive angle can only come from
            // swinging past upright.
            past = MathF.Max(past, _world.Angle);
        }

        Assert.True(past > 1, "it swings a little past upright");
        Assert.Equal(0f, _world.Angle, 3);
    }

    [Fact]
    public void A_catch_without_a_body_controller_does_nothing()
    {
        using var world = new ThrowScene(withRigidbodyController: false);
        SceneObject centre = world.Scene.CreateObject("TopCentre");
        centre.Position = new Vec3(6, 2, 0);
        // The rotator is switched on by hand so that a catch that got as far as stopping the spin
        // would show.
        world.Rotator.Enabled = true;

        world.Player.AttachToPoint(centre, new Vec3(6, 2.5f, 0));
        world.Driver.StepSeconds(ThrowScene.AttachDuration);

        Assert.Same(world.Top, world.Character.Parent);
        Assert.True(world.Rotator.Enabled);
        Assert.Equal(new Vec3(2, 1.5f, 0), world.Character.Position);
    }
}
