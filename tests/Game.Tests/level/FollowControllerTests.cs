using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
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
        Assert.Equal(lockY ? 2 : y, follow.Position.Y);
    }

    [Fact]
    public void Without_targets_the_object_stays_and_the_follow_position_is_zero()
    {
        SceneObject follower = At("Follower", 1, 1);
        var follow = (FollowController)follower.AddComponent(new FollowController());

        _scene.Frame(1f / 60f);

        Assert.Equal(new Vec3(1, 1, 0), follower.Position);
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

        Assert.InRange(afterOneStep, 0.01f, 1.9f);
        Assert.Equal(2, follower.Position.X, 3);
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
        look.LookOpposite(Vec3.Zero);
        Assert.Equal(new Vec3(-upX, -upY, 0), Round(looker.Up));

        look.SetLookTo(At("Target", x, y));
        look.SetLookTo(null);
        _scene.Frame(1f / 60f);
        Assert.Equal(new Vec3(upX, upY, 0), Round(looker.Up));
    }

    private static Vec3 Round(Vec3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
