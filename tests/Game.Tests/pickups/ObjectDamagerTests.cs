/*
 * Checks how a hazard takes health, first by calling HealthArrange directly with the touched
 * object and then through real contacts of a falling body. The direct calls leave physics out, so
 * limits and immunity can be tested on exact values. The hazard is created before the health,
 * whose set-up runs the starts for both.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class ObjectDamagerTests : IDisposable
{
    private readonly HealthScene _world = new();

    public void Dispose() => _world.Dispose();

    private ObjectDamager Hazard(bool isMaxDamage, int damage, bool isTrigger = true)
    {
        SceneObject hazard = _world.Scene.CreateObject("Hazard");
        hazard.AddComponent(new BoxCollider { Size = new Vec2(6, 0.5f), IsTrigger = isTrigger });
        return (ObjectDamager)hazard.AddComponent(new ObjectDamager { IsMaxDamage = isMaxDamage, Damage = damage });
    }

    /// <summary>
    /// Plain damage is subtracted within the limits: 2 − 3 stops at 0, and a damage of −2 heals 4
    /// only up to the total of 5. Max damage ignores the Damage of 1 and takes the total, so 3 of 5
    /// goes to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 5, 4, 3)]
    [InlineData(false, 3, 2, 2, 0)]
    [InlineData(false, -2, 5, 4, 5)]
    [InlineData(true, 1, 5, 3, 0)]
    [InlineData(true, 1, 0, 0, 0)]
    public void A_touch_takes_the_damage_or_with_max_damage_the_whole_total(bool isMaxDamage, int damage, int total, int current, int expected)
    {
        ObjectDamager hazard = Hazard(isMaxDamage, damage);
        HealthController health = _world.Health(total);
        health.SetImmunityFalse();
        health.Current = current;

        hazard.HealthArrange(health.SceneObject);

        Assert.Equal(expected, health.Current);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void Only_a_max_damage_touch_gets_through_the_immunity(bool isMaxDamage, int expected)
    {
        ObjectDamager hazard = Hazard(isMaxDamage, damage: 1);
        HealthController health = _world.Health(3);
        // Refilling makes the object immune again, whatever the start has left.
        health.SetHealthAsTotalHealth();
        Assert.True(health.IsImmune);

        hazard.HealthArrange(health.SceneObject);

        Assert.Equal(expected, health.Current);
    }

    [Fact]
    public void An_object_without_health_is_ignored()
    {
        ObjectDamager hazard = Hazard(isMaxDamage: true, damage: 0);

        // There is nothing to assert: the test passes when the call returns without an exception.
        hazard.HealthArrange(_world.Scene.CreateObject("Rock"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_body_loses_health_once_when_it_enters_a_trigger_or_hits_a_solid_hazard(bool isTrigger)
    {
        Hazard(isMaxDamage: false, damage: 1, isTrigger);
        HealthController health = _world.FallingCharacter(total: 3, height: 2);

        _world.Run(2);

        // The character has no immunity time to hide repeated damage, so 2 of 3 shows that one
        // contact costs one point, for a trigger and for a solid hazard.
        Assert.Equal(2, health.Current);
    }
}
