using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Level;

/// <summary>
/// Every physics step, moves its object towards the midpoint of <see cref="FollowTo"/> and
/// <see cref="FollowToSecond"/> (or towards the one that is set): at once with a
/// <see cref="Duration"/> of 0 or less, otherwise by a new move tween of that length each step.
/// </summary>
/// <remarks>
/// The tweens of earlier steps keep running; the newest writes last, so the object eases towards a
/// target that may itself be moving.
/// </remarks>
public class FollowController : Behaviour
{
    public SceneObject? FollowTo;
    public SceneObject? FollowToSecond;

    /// <summary>Seconds of each step's move tween; 0 or less jumps to the target.</summary>
    public float Duration;

    /// <summary>Keep the object's own height: only x (and z) follow.</summary>
    public bool LockY { get; set; }

    /// <summary>The target worked out at the latest physics step, before <see cref="LockY"/> applies.</summary>
    public Vec3 Position { get; private set; }

    public void SetFollowTo(SceneObject? target) => FollowTo = target;

    public void SetFollowToSecond(SceneObject? target) => FollowToSecond = target;

    public void SetLockYTrue() => LockY = true;

    /// <summary>The midpoint of both targets' world positions, the one set, or zero when neither is.</summary>
    public Vec3 GetFollowPosition()
    {
        if (FollowTo is not null && FollowToSecond is not null)
            return Vec3.Lerp(FollowTo.Position, FollowToSecond.Position, 0.5f);
        return FollowTo?.Position ?? FollowToSecond?.Position ?? Vec3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (FollowTo is null && FollowToSecond is null)
            return;
        Position = GetFollowPosition();
        Vec3 target = LockY ? Position with { Y = SceneObject.Position.Y } : Position;
        if (Duration <= 0)
            SceneObject.Position = target;
        else
            SceneObject.MoveTo(target, Duration);
    }
}
