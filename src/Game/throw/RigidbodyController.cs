using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Throw;

/// <summary>The object's 2D physics body and collider, found when the object is created, behind small operations that skip a missing one.</summary>
public class RigidbodyController : Behaviour
{
    /// <summary>The physics body on the same object, or null.</summary>
    public Body2D? rigidbody { get; private set; }

    /// <summary>The collider on the same object, or null.</summary>
    public ColliderShape? collider { get; private set; }

    /// <summary>Raised by <see cref="Freeze"/>.</summary>
    public Signal OnFreeze = new();

    /// <summary>A setting of the templates that nothing reads.</summary>
    public AnimationController? animation;

    /// <summary>Kept for scene bindings; nothing raises it.</summary>
    public Signal OnLanded = new();

    protected override void Awake()
    {
        rigidbody = GetComponent<Body2D>();
        collider = GetComponent<ColliderShape>();
    }

    /// <summary>Adds <paramref name="force"/> as an impulse: an instant change of velocity by force ÷ mass.</summary>
    public void AddForce(Vec2 force) => rigidbody?.AddImpulse(force);

    /// <summary>The body's velocity becomes the x and y of <paramref name="velocity"/>.</summary>
    public void SetVelocity(Vec3 velocity)
    {
        if (rigidbody is not null)
            rigidbody.Velocity = (Vec2)velocity;
    }

    /// <summary>The body's velocity becomes the x and y of <paramref name="direction"/> times <paramref name="speed"/>.</summary>
    public void SetSpeed(Vec3 direction, float speed)
    {
        if (rigidbody is not null)
            rigidbody.Velocity = (Vec2)direction * speed;
    }

    /// <summary>Halves both velocity components.</summary>
    public void HalvenVelocity()
    {
        if (rigidbody is not null)
            rigidbody.Velocity *= 0.5f;
    }

    /// <summary>Freezes the body's x, y and rotation, then raises <see cref="OnFreeze"/>; nothing without a body.</summary>
    public void Freeze()
    {
        if (rigidbody is null)
            return;
        rigidbody.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        OnFreeze.Raise();
    }

    /// <summary>The unit direction 90° to the left of the motion; zero without a body or while (nearly) at rest.</summary>
    public Vec3 GetLeftVelocity()
    {
        if (rigidbody is null)
            return Vec3.Zero;
        Vec2 motion = rigidbody.Velocity.Normalized;
        return Vec3.Cross(motion, new Vec3(0, 0, -1)).Normalized;
    }

    /// <summary>The unit direction 90° to the right of the motion; zero without a body or while (nearly) at rest.</summary>
    public Vec3 GetRightVelocity() => -GetLeftVelocity();

    /// <summary>The collider's trigger flag becomes <paramref name="value"/>; nothing without a collider.</summary>
    public void SetIsTrigger(bool value)
    {
        if (collider is not null)
            collider.IsTrigger = value;
    }

    /// <summary>The body's kinematic flag becomes <paramref name="value"/> (a kinematic body ignores gravity and forces); nothing without a body.</summary>
    public void SetKinematic(bool value)
    {
        if (rigidbody is not null)
            rigidbody.Kinematic = value;
    }
}
