using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>The hazard templates for the level design, and the landing effect of the characters.</summary>
[Collection(HealthContentCollection.Name)]
public sealed class HazardTests : IDisposable
{
    private readonly HealthScene _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Prefabs/Hazards/Spikes")]
    [InlineData("Prefabs/Hazards/Saw")]
    public void A_character_falling_onto_a_hazard_loses_one_point_and_falls_on(string hazard)
    {
        SceneObject obj = _world.Scene.Instantiate(HealthScene.Content.GetTemplate(hazard));
        obj.Position = new Vec3(0, 0, 0);
        HealthController health = _world.FallingCharacter(total: 3, height: 1.5f);

        _world.Run(1.5);

        Assert.Equal(2, health.Current);
        Assert.True(health.SceneObject.Position.Y < -3);
    }

    [Fact]
    public void A_landing_generates_the_characters_landing_effect()
    {
        EffectController effect = _world.Effect("Sparkles", "Prefabs/Effects/Sparkle");
        SceneObject character = _world.Scene.CreateObject("Character");
        var player = character.AddComponent<Player>();
        character.AddComponent(new LandingEffect { Effect = effect });
        _world.Scene.RunStarts();

        player.Land();
        player.Land();

        Assert.Equal(2, _world.Scene.Roots.Count(root => root.Name == "Sparkle"));
    }

    [Fact]
    public void The_landing_effect_shows_on_the_seat_the_character_slides_onto()
    {
        EffectController effect = _world.Effect("Sparkles", "Prefabs/Effects/Sparkle");
        SceneObject seat = _world.Scene.CreateObject("Seat");
        seat.Position = new Vec3(3, 2, 0);
        SceneObject character = _world.Scene.CreateObject("Character");
        character.Position = new Vec3(2.4f, 1.5f, 0);
        var player = character.AddComponent<Player>();
        character.AddComponent(new LandingEffect { Effect = effect });
        _world.Scene.RunStarts();
        character.SetParent(seat, keepWorld: true);

        player.Land();

        Assert.Equal(new Vec3(3, 2, 0), _world.Scene.Roots.Single(root => root.Name == "Sparkle").Position);
    }
}
