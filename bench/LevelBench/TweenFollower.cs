using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Level;

namespace Slingshot.LevelBench;

/// <summary>
/// The flexible parts' follow as it was before the follower worked out its own move: a new move
/// tween every physics step, the earlier ones left running. It follows what its (disabled)
/// <see cref="Source"/> is told to follow, so the level's chaining reaches it unchanged.
/// </summary>
internal sealed class TweenFollower : Behaviour
{
    public FollowController? Source;

    protected override void FixedUpdate()
    {
        if (Source is null || (Source.FollowTo is null && Source.FollowToSecond is null))
            return;
        Vec3 position = Source.GetFollowPosition();
        Vec3 target = Source.LockY ? position with { Y = SceneObject.Position.Y } : position;
        if (Source.Duration <= 0)
            SceneObject.Position = target;
        else
            SceneObject.MoveTo(target, Source.Duration);
    }

    /// <summary>Puts one in place of every follower of the scene that is still at work; the level places new ones as it grows.</summary>
    public static void Replace(Scene scene)
    {
        List<FollowController> found = [];
        foreach (Behaviour behaviour in scene.Behaviours)
            if (behaviour is FollowController { Enabled: true, IsDestroyed: false } follow)
                found.Add(follow);
        foreach (FollowController follow in found)
        {
            follow.Enabled = false;
            follow.SceneObject.AddComponent(new TweenFollower { Source = follow });
        }
    }
}
