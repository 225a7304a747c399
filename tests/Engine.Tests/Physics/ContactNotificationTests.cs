/*
 * Checks when the two sides of a contact are notified, how often, and with what data. Balls and
 * boxes from PhysicsScene carry a ContactRecorder, which lists trigger contacts by the other
 * collider and solid ones as Collision values; its OnContact hook lets a test act in the middle of
 * a notification. The tests step a scene, change it between steps or from that hook, and count the
 * entries. The counts rest on one rule: a pair gets a new entry only after it has been apart.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Physics;

public class ContactNotificationTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_notifies_both_objects_once_with_the_other_collider()
    {
        var scene = new Scene();
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 1), trigger: true);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 3));

        scene.Steps(120);

        // Two seconds of free fall take the ball far past the box, which shows that a trigger
        // reports the contact without holding the body up.
        Assert.True(ball.Position.Y < -3);
        Assert.Same(trigger.Get<BoxCollider>(), Assert.Single(ball.Get<ContactRecorder>().Triggers));
        Assert.Same(ball.Get<CircleCollider>(), Assert.Single(trigger.Get<ContactRecorder>().Triggers));
        Assert.Empty(ball.Get<ContactRecorder>().Collisions);
        Assert.Empty(trigger.Get<ContactRecorder>().Collisions);
    }

    /// <summary>
    /// Equal groups keep two colliders apart only when they are not zero: 1 and 1 pass through
    /// unnoticed, while 0 and 0 still touch.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 0, true)]
    public void Colliders_of_one_group_never_touch_and_others_still_do(int triggerGroup, int ballGroup, bool touched)
    {
        var scene = new Scene();
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 1), trigger: true);
        trigger.Get<BoxCollider>().Group = triggerGroup;
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 3));
        ball.Get<CircleCollider>().Group = ballGroup;
        // Keeps its default group and lies below the first trigger, so it proves that a ball with
        // a group still touches others.
        SceneObject other = PhysicsScene.Box(scene, new Vec2(0, -2), new Vec2(4, 1), trigger: true, name: "Other");

        scene.Steps(120);

        Assert.Equal(touched, ball.Get<ContactRecorder>().Triggers.Contains(trigger.Get<BoxCollider>()));
        Assert.Contains(other.Get<BoxCollider>(), ball.Get<ContactRecorder>().Triggers);
    }

    [Fact]
    public void A_body_landing_on_a_solid_notifies_both_sides_once_while_it_rests()
    {
        var scene = new Scene();
        SceneObject floor = PhysicsScene.Floor(scene);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 2));

        scene.Steps(180);

        Assert.Equal(1f, ball.Position.Y, 1);
        Collision seenByBall = Assert.Single(ball.Get<ContactRecorder>().Collisions);
        Collision seenByFloor = Assert.Single(floor.Get<ContactRecorder>().Collisions);
        Assert.Same(floor, seenByBall.Other);
        // The floor is a bare collider, so there is no body to report; the Collision still names
        // its object.
        Assert.Null(seenByBall.OtherBody);
        Assert.Same(ball.Get<Body2D>(), seenByFloor.OtherBody);
        Assert.Same(ball.Get<CircleCollider>(), seenByFloor.OtherCollider);
        // Normals point at the other side; the floor comes up at the ball at about √(2g·1).
        Assert.Equal(-1f, seenByBall.Normal.Y, 3);
        Assert.Equal(1f, seenByFloor.Normal.Y, 3);
        // The value is the other side's velocity minus one's own: the ball falls at about -4.4, so
        // it sees the floor coming at +4.4. The range leaves room for the error of fixed steps.
        Assert.InRange(seenByBall.RelativeVelocity.Y, 4f, 4.8f);
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
    }

    [Fact]
    public void A_pair_is_notified_again_only_after_it_separated()
    {
        var scene = new Scene();
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 4), trigger: true);
        // Starts inside the trigger and drifts only 0.5 units in the first 60 steps, well within
        // the box's reach of 2, so the pair stays in contact throughout.
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero, new Body2D { GravityScale = 0, Velocity = new Vec2(0.5f, 0) });
        var seen = ball.Get<ContactRecorder>().Triggers;

        scene.Steps(60);
        Assert.Single(seen);

        ball.Position = new Vec3(10, 0, 0);
        // The steps at the far place are what ends the contact; moving away and back with no step
        // between would leave nothing to notice the separation.
        scene.Steps(2);
        ball.Position = Vec3.Zero;
        scene.Steps(2);

        Assert.Equal(2, seen.Count);
        Assert.Equal(2, trigger.Get<ContactRecorder>().Triggers.Count);
    }

    public enum Change { TriggerGetsABody, BallKinematicAndBack, BallKinematicWhileAway, TriggerOffForAStep }

    /// <summary>
    /// One entry is expected where the two still overlap whenever a step runs, even if the body's
    /// kind changes meanwhile. Two are expected where steps ran with the ball away or the trigger
    /// switched off, since the contact then really ended.
    /// </summary>
    [Theory]
    [InlineData(Change.TriggerGetsABody, 1)]
    [InlineData(Change.BallKinematicAndBack, 1)]
    [InlineData(Change.BallKinematicWhileAway, 2)]
    [InlineData(Change.TriggerOffForAStep, 2)]
    public void A_pair_rebuilt_between_steps_stays_in_contact(Change change, int expectedEntries)
    {
        var scene = new Scene();
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 4), trigger: true);
        SceneObject ball = PhysicsScene.Ball(scene, Vec2.Zero, new Body2D { GravityScale = 0 });
        scene.Steps(5);

        switch (change)
        {
            case Change.TriggerGetsABody:
                trigger.AddComponent(new Body2D { GravityScale = 0 });
                break;
            case Change.BallKinematicAndBack:
                // A kinematic ball does not touch a bodiless trigger, yet turning it back while it
                // still overlaps must not count as a new entry.
                ball.Get<Body2D>().Kinematic = true;
                scene.Steps(3);
                ball.Get<Body2D>().Kinematic = false;
                break;
            case Change.BallKinematicWhileAway:
                ball.Get<Body2D>().Kinematic = true;
                ball.Position = new Vec3(10, 0, 0);
                scene.Steps(3);
                ball.Position = Vec3.Zero;
                ball.Get<Body2D>().Kinematic = false;
                break;
            case Change.TriggerOffForAStep:
                trigger.SetActive(false);
                scene.Steps(1);
                trigger.SetActive(true);
                break;
        }
        scene.Steps(10);

        Assert.Equal(expectedEntries, ball.Get<ContactRecorder>().Triggers.Count);
        Assert.Equal(expectedEntries, trigger.Get<ContactRecorder>().Triggers.Count);
    }

    [Fact]
    public void Turning_a_solid_into_a_trigger_counts_from_the_next_step()
    {
        var scene = new Scene();
        SceneObject floor = PhysicsScene.Floor(scene);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 1.2f));
        scene.Steps(30);
        Assert.Equal(1f, ball.Position.Y, 1);

        // Changed while the ball rests on the floor, so an existing solid contact has to stop
        // holding it up.
        floor.Get<BoxCollider>().IsTrigger = true;
        scene.Steps(60);

        Assert.True(ball.Position.Y < -1);
    }

    public enum Reaction { StopAsKinematic, MakeStatic, AddBodyToToucher, DestroyBall }

    [Theory]
    [InlineData(Reaction.StopAsKinematic, true)]
    [InlineData(Reaction.StopAsKinematic, false)]
    [InlineData(Reaction.MakeStatic, true)]
    [InlineData(Reaction.MakeStatic, false)]
    [InlineData(Reaction.AddBodyToToucher, true)]
    [InlineData(Reaction.AddBodyToToucher, false)]
    [InlineData(Reaction.DestroyBall, true)]
    [InlineData(Reaction.DestroyBall, false)]
    public void Handlers_may_change_add_and_destroy_bodies(Reaction reaction, bool trigger)
    {
        var scene = new Scene();
        SceneObject pad = PhysicsScene.Box(scene, new Vec2(0, 4), new Vec2(1, 1), trigger);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 6));
        var body = ball.Get<Body2D>();
        // Runs during the step, while contacts are being reported, so bodies are changed, added or
        // destroyed before that step is over.
        pad.Get<ContactRecorder>().OnContact = _ =>
        {
            switch (reaction)
            {
                case Reaction.StopAsKinematic: body.Velocity = Vec2.Zero; body.Kinematic = true; break;
                case Reaction.MakeStatic: body.Kind = BodyKind.Static; break;
                case Reaction.AddBodyToToucher: pad.AddComponent<Body2D>(); break;
                case Reaction.DestroyBall: scene.Destroy(ball); break;
            }
        };
        // The ball touches the pad after falling 1 unit, about 27 steps, so the handler has run
        // well before these 40 are over.
        scene.Steps(40);
        float ballY = ball.Position.Y;

        scene.Steps(40);

        var padContacts = pad.Get<ContactRecorder>();
        // A trigger pad fills one list and a solid pad the other, so the sum serves both cases and
        // also shows that the reaction caused no second notice.
        Assert.Equal(1, padContacts.Triggers.Count + padContacts.Collisions.Count);
        switch (reaction)
        {
            case Reaction.StopAsKinematic or Reaction.MakeStatic:
                Assert.Equal(ballY, ball.Position.Y);
                // Touch begins with the centre near 5, the pad's top at 4.5 plus the radius. A
                // trigger lets the ball sink by up to a step's movement, about 0.07, before the
                // handler stops it.
                Assert.True(ballY > 4.5f);
                break;
            case Reaction.AddBodyToToucher:
                Assert.Same(pad.Get<Body2D>(), pad.Get<BoxCollider>().Body);
                // The pad hung at 4 as a bare collider; falling shows that the body added in the
                // handler took over the collider and is simulated.
                Assert.True(pad.Position.Y < 3);
                break;
            case Reaction.DestroyBall:
                Assert.DoesNotContain(ball, scene.Roots);
                Assert.Equal(4, pad.Position.Y);
                break;
        }
    }

    [Fact]
    public void Destroyed_objects_and_behaviours_get_no_notifications()
    {
        var scene = new Scene();
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 1), trigger: true);
        var triggerContacts = trigger.Get<ContactRecorder>();
        // Both remaining balls overlap the trigger in the same step. Destroying it on its first
        // notice must silence it for the second ball, while both balls still get theirs.
        triggerContacts.OnContact = _ => scene.Destroy(trigger);
        SceneObject left = PhysicsScene.Ball(scene, new Vec2(-1, 0), new Body2D { GravityScale = 0 }, "Left");
        SceneObject right = PhysicsScene.Ball(scene, new Vec2(1, 0), new Body2D { GravityScale = 0 }, "Right");
        SceneObject gone = PhysicsScene.Ball(scene, new Vec2(0, 0), new Body2D { GravityScale = 0 }, "Gone");
        scene.Destroy(gone);
        // Fetched before the second recorder is added, so that the variable holds the first one,
        // which is destroyed below.
        var silenced = right.Get<ContactRecorder>();
        var stillHears = right.AddComponent<ContactRecorder>();
        scene.Destroy(silenced);

        scene.Steps(1);

        Assert.Single(triggerContacts.Triggers);
        Assert.Single(left.Get<ContactRecorder>().Triggers);
        Assert.Single(stillHears.Triggers);
        Assert.Empty(silenced.Triggers);
        // Looking up a component on a destroyed object may give null, which counts here as having
        // heard nothing.
        Assert.Empty(gone.Get<ContactRecorder>()?.Triggers ?? []);
    }

    [Fact]
    public void Kinematic_and_static_bodies_never_touch_each_other()
    {
        var scene = new Scene();
        // Without a body this collider counts as static, so neither a kinematic nor a static ball
        // lying inside it gives a contact.
        SceneObject trigger = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(4, 4), trigger: true);
        PhysicsScene.Ball(scene, Vec2.Zero, new Body2D { Kinematic = true });
        PhysicsScene.Ball(scene, new Vec2(1, 0), new Body2D { Kind = BodyKind.Static });

        scene.Steps(5);

        Assert.Empty(trigger.Get<ContactRecorder>().Triggers);
    }
}
