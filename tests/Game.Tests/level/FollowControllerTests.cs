/*
 * Tests following and looking on bare scene objects, without a column or level around them. Most
 * tests place objects, add the behaviour under test and run scene frames, which carry the physics
 * steps that move a follower. The longest test runs two identical chains under one moving top, one
 * using the follower and one using plain move tweens, and demands the same positions after each
 * frame.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Level;

namespace Slingshot.Game.Tests.Level;

/// <summary>The follow and look-at motions of the flexible parts, on plain objects.</summary>
public sealed class FollowControllerTests : IDisposable
{
    private readonly Scene _scene = new(seed: 2);

    public void Dispose() => _scene.Unload();

    private SceneObject At(string name, float x, float y)
    {
        SceneObject obj = _scene.CreateObject(name);
        obj.Position = new Vec3(x, y, 0);
        return obj;
    }

    /// <summary>
    /// The targets are at (4, 4) and (2, 0), so both together give the midpoint (3, 2), and one
    /// alone gives its own position. With the height locked the object keeps its own y of 1 and
    /// only x moves, to 3.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 3, 2)]
    [InlineData(true, false, false, 4, 4)]
    [InlineData(false, true, false, 2, 0)]
    [InlineData(true, true, true, 3, 1)]
    public void With_no_duration_the_object_jumps_to_the_midpoint_or_the_one_target_every_step(bool first, bool second, bool lockY, float x, float y)
    {
        SceneObject follower = At("Follower", 0, 1);
        var follow = (FollowController)follower.AddComponent(new FollowController
        {
            FollowTo = first ? At("A", 4, 4) : null,
            FollowToSecond = second ? At("B", 2, 0) : null,
            LockY = lockY,
        });

        _scene.Frame(1f / 60f);

        Assert.Equal(new Vec3(x, y, 0), follower.Position);
        // The lock applies to the object, not to the computed follow position, which still reports
        // the midpoint's height of 2.
        Assert.Equal(lockY ? 2 : y, follow.Position.Y);
    }

    [Fact]
    public void Without_targets_the_object_stays_and_the_follow_position_is_zero()
    {
        SceneObject follower = At("Follower", 1, 1);
        var follow = (FollowController)follower.AddComponent(new FollowController());

        _scene.Frame(1f / 60f);

        Assert.Equal(new Vec3(1, 1, 0), follower.Position);
        // Zero here means that there is no target and is not applied; otherwise the object would
        // have jumped from (1, 1) to the origin.
        Assert.Equal(Vec3.Zero, follow.GetFollowPosition());
    }

    [Fact]
    public void With_a_duration_the_object_eases_towards_a_target_and_reaches_it()
    {
        SceneObject follower = At("Follower", 0, 0);
        follower.AddComponent(new FollowController { FollowTo = At("A", 2, 0), Duration = 0.1f });

        _scene.Frame(1f / 60f);
        float afterOneStep = follower.Position.X;
        for (int i = 0; i < 60; i++)
            _scene.Frame(1f / 60f);

        // After one frame the object has left 0 but is not yet at 2, which rules out both standing
        // still and jumping. Sixty more frames, about a second, are ample for a duration of 0.1.
        Assert.InRange(afterOneStep, 0.01f, 1.9f);
        Assert.Equal(2, follower.Position.X, 3);
    }

    [Fact]
    public void An_eased_chain_moves_exactly_as_with_a_move_tween_started_every_step()
    {
        // Two chains like a column's flexible parts (each follows the part below and the one above,
        // the highest follows the top, one keeps its height), one with the follower and one with a
        // move tween per physics step, the way the follow was first written. Frame times give 0 to
        // 5 physics steps per frame, the top jumps and rests, and the clock pauses for a while.
        SceneObject top = At("Top", 0, 4);
        // Each chain has its own base and flexible parts and shares only the top, so neither can
        // influence the other.
        SceneObject[] followed = Chain(top, (obj, below, above, lockY) => obj.AddComponent(new FollowController
        {
            FollowToSecond = below, FollowTo = above, Duration = 0.08f, LockY = lockY,
        }));
        SceneObject[] tweened = Chain(top, (obj, below, above, lockY) => obj.AddComponent(new TweenPerStep
        {
            Below = below, Above = above, Duration = 0.08f, LockY = lockY,
        }));
        float[] frameTimes = [1 / 60f, 1 / 30f, 1 / 120f, 1 / 60f, 0.1f, 1 / 45f, 1 / 60f, 0.004f];

        for (int frame = 0; frame < 400; frame++)
        {
            // In each run of 50 frames the top drifts during the first 30, apart from one jump at
            // the tenth, and then rests for 20, so the chains are compared both in motion and
            // while settling.
            if (frame % 50 == 10)
                top.Position = new Vec3(MathF.Sin(frame) * 2, 4 + MathF.Cos(frame), 0);
            else if (frame % 50 < 30)
                top.Position += new Vec3(0.03f, -0.02f, 0);
            // The top goes on drifting during these 20 frames and jumps at frame 210, so the
            // chains must catch up from a displaced target when the clock runs again.
            _scene.Clock.Paused = frame is >= 200 and < 220;
            _scene.Frame(frameTimes[frame % frameTimes.Length]);

            // The comparison has no tolerance: a follower that rounds differently in a single step
            // fails here.
            for (int i = 0; i < followed.Length; i++)
                Assert.True(followed[i].Position == tweened[i].Position, $"frame {frame}, part {i}: {followed[i].Position} against {tweened[i].Position}");
        }
        // Two chains that never moved would also agree, so this makes sure the first flexible part
        // has left its starting place.
        Assert.NotEqual(new Vec3(0, 1, 0), followed[1].Position);
    }

    /// <summary>
    /// The base gets no behaviour and stays put. Each flexible part receives both neighbours, the
    /// last one having the top above it, and only the middle one keeps its height.
    /// </summary>
    private SceneObject[] Chain(SceneObject top, Action<SceneObject, SceneObject, SceneObject, bool> follow)
    {
        SceneObject[] parts = [At("Base", 0, 0), At("Flexible1", 0, 1), At("Flexible2", 0, 2), At("Flexible3", 0, 3)];
        for (int i = 1; i < parts.Length; i++)
            follow(parts[i], parts[i - 1], i + 1 < parts.Length ? parts[i + 1] : top, i == 2);
        return parts;
    }

    // The follow as a new move tween every physics step, left running beside the earlier ones.
    private sealed class TweenPerStep : Behaviour
    {
        public SceneObject? Below, Above;
        public float Duration;
        public bool LockY;

        protected override void FixedUpdate()
        {
            // The point halfway between the two neighbours; both must be set before the first
            // physics step.
            Vec3 target = Vec3.Lerp(Above!.Position, Below!.Position, 0.5f);
            // A locked part aims at the height it has in this step, so the tween moves it sideways
            // only.
            SceneObject.MoveTo(LockY ? target with { Y = SceneObject.Position.Y } : target, Duration);
        }
    }

    [Theory]
    [InlineData(3, 0, 1, 0)]
    [InlineData(0, -2, 0, -1)]
    public void The_look_behaviour_points_its_up_axis_at_a_target_or_away_from_a_point(float x, float y, float upX, float upY)
    {
        SceneObject looker = At("Looker", 0, 0);
        var look = (LookAtController)looker.AddComponent(new LookAtController());

        look.Look(new Vec3(x, y, 0));
        Assert.Equal(new Vec3(upX, upY, 0), Round(looker.Up));
        look.LookOpposite(new Vec3(x, y, 0));
        Assert.Equal(new Vec3(-upX, -upY, 0), Round(looker.Up));
        // The point is the looker's own position, which gives no direction, so the rotation stays
        // as it was.
        look.LookOpposite(Vec3.Zero);
        Assert.Equal(new Vec3(-upX, -upY, 0), Round(looker.Up));

        look.SetLookTo(At("Target", x, y));
        // Passing null does not undo the target: the looker, last turned away from it, points at
        // it after the frame.
        look.SetLookTo(null);
        _scene.Frame(1f / 60f);
        Assert.Equal(new Vec3(upX, upY, 0), Round(looker.Up));
    }

    /// <summary>
    /// Rounding to four decimals absorbs the error of the rotation, and adding 0f turns a negative
    /// zero into a plain one.
    /// </summary>
    private static Vec3 Round(Vec3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
