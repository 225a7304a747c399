using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Util;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A push on entry: every dynamic body that enters its area gets the impulse <see cref="Force"/> ×
/// <see cref="Direction"/> at once, along the set direction (a wind gust) or straight away from this
/// object (a bumper).
/// </summary>
public class ForceAdderToCollisionController : Behaviour
{
    /// <summary>Strength of the push, in newton-seconds.</summary>
    [Setting] internal float Force;

    /// <summary>Direction of the push (a unit vector); overwritten at each push while the next flag is set.</summary>
    public Vec2 Direction;

    [Setting] internal bool DirectionIsOppositeOfComingDirection;

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (other.SceneObject.GetComponent<Body2D>() is not { } body || body.EffectiveKind != BodyKind.Dynamic)
            return;
        if (DirectionIsOppositeOfComingDirection)
        {
            Vec3 here = SceneObject.Position, there = other.SceneObject.Position;
            Direction = Support.GetDirection(new Vec2(here.X, here.Y), new Vec2(there.X, there.Y));
        }
        body.AddImpulse(Direction * Force);
    }
}
