using Slingshot.Engine.Content;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Pickups;

/// <summary>
/// Makes what touches it fall: a touching object whose colliders belong to no body gets a body with a
/// gravity scale of 1. Anything that already moves with a body, its own or a parent's, is left alone.
/// </summary>
/// <remarks>
/// Touches need a dynamic body on one side, so the adder itself, or the object carrying it, must have
/// one for a bodiless object to reach it.
/// </remarks>
public class GravityAdder : Behaviour
{
    [Setting] internal bool AddGravityOnCollision;
    [Setting] internal bool AddGravityOnTrigger;

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (AddGravityOnTrigger)
            AddGravity(other.SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (AddGravityOnCollision)
            AddGravity(collision.Other);
    }

    private void AddGravity(SceneObject? to)
    {
        if (to is null || to.IsDestroyed || to.GetComponentInParent<Body2D>() is not null)
            return;
        to.AddComponent(new Body2D { GravityScale = 1 });
    }
}
