using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Pickups;

/// <summary>A hazard: whatever with a <see cref="HealthController"/> touches it loses health, once per touch.</summary>
public class ObjectDamager : Behaviour
{
    /// <summary>Take all health (the total) instead of <see cref="Damage"/>.</summary>
    public bool IsMaxDamage;

    /// <summary>Health taken per touch while <see cref="IsMaxDamage"/> is clear; a negative amount heals.</summary>
    public int Damage;

    protected override void OnTriggerEnter(ColliderShape other) => HealthArrange(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => HealthArrange(collision.Other);

    /// <summary>
    /// Damages the <see cref="HealthController"/> on <paramref name="g"/> itself; nothing without one.
    /// A max-damage touch takes the whole total even while the health is immune.
    /// </summary>
    public void HealthArrange(SceneObject g)
    {
        if (g.GetComponent<HealthController>() is not { } health)
            return;
        // The immunity after a change of health spares repeated hits, not a fatal line: the level's kill
        // lines are touched once, and an immune fall would pass them and end the game out of sight.
        if (IsMaxDamage)
            health.IsImmune = false;
        health.ChangeHealth(IsMaxDamage ? -health.Total : -Damage);
    }
}
