using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Physics;

/// <summary>A solid contact that began during a physics step, as seen from one of its colliders.</summary>
/// <param name="Collider">This side's collider.</param>
/// <param name="OtherCollider">The collider it touched.</param>
/// <param name="Normal">Unit contact normal pointing from <paramref name="Collider"/> towards the other.</param>
/// <param name="RelativeVelocity">The other body's velocity minus this one's when the contact began.</param>
public sealed record Collision(ColliderShape Collider, ColliderShape OtherCollider, Vec2 Normal, Vec2 RelativeVelocity)
{
    /// <summary>The body the other collider belongs to; null for a collider without a body.</summary>
    public Body2D? OtherBody => OtherCollider.Body;

    /// <summary>The other body's object, or the other collider's own object when it has no body.</summary>
    public SceneObject Other => OtherBody?.SceneObject ?? OtherCollider.SceneObject;
}
