using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Physics;

/// <summary>A solid contact that began during a physics step, as seen from one of its objects.</summary>
public sealed record Collision(ColliderShape Collider, ColliderShape OtherCollider, Vec2 Normal, Vec2 RelativeVelocity)
{
    public SceneObject Other => OtherCollider.SceneObject;
}
