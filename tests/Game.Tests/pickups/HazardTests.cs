/*
 * Lets hazards and effects act in a small scene and reads what they leave: the health and position
 * of a character, or the effect copies among the scene's roots, found by their template's name.
 * Player.Land triggers the landing effect directly, so those tests need no physics and no frames.
 * The dust test does run frames, because it follows one copy through its movement, its end and its
 * reuse.
 */
using Slingshot.Engine.Rendering;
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

        // The character has no immunity time, so a second hit on the way through would show as 1.
        // The check on the height shows that the hazard does not hold the body up.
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

        // No frame runs between the two landings, so neither copy can time out before both are
        // counted.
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
        // Keeping the world position leaves the character at (2.4, 1.5), away from the seat at (3,
        // 2), so the expected position can only come from the seat.
        character.SetParent(seat, keepWorld: true);

        player.Land();

        Assert.Equal(new Vec3(3, 2, 0), _world.Scene.Roots.Single(root => root.Name == "Sparkle").Position);
    }

    [Fact]
    public void The_landing_dust_blows_out_and_fades_and_starts_afresh_each_time_its_copy_is_reused()
    {
        EffectController dust = _world.Effect("Dust", "Prefabs/Effects/Dust", effect => effect.DestroyTime = 0.4f);
        _world.Scene.RunStarts();

        dust.Generation(new Vec3(1, 1, 0));
        SceneObject copy = dust.GeneratedObject!;
        SceneObject left = copy.Find("Left")!;
        // Taken before any frame has moved the puff, as the place that both the blowing out and
        // the fresh start are measured from.
        Vec3 laidOut = left.LocalPosition;
        // Stops shortly before the destroy time of 0.4 s, when the dust is nearly gone but still
        // in use. The 0.2 s below bring the total to 0.55 s, so the copy is free for the next
        // generation.
        _world.Run(0.35);
        Assert.True(left.LocalPosition.X < laidOut.X - 0.3f, $"the left puff blows left, to {left.LocalPosition}");
        Assert.True(left.GetComponent<SpriteView>()!.Color.A < 0.4f, "and fades");

        _world.Run(0.2);
        dust.Generation(new Vec3(5, 1, 0));
        Assert.Same(copy, dust.GeneratedObject);
        // One frame has already moved and faded the reused puff a little, hence the tolerances
        // instead of exact values.
        _world.Run(0.05);
        Assert.True(Vec3.Distance(laidOut, left.LocalPosition) < 0.15f, $"the reused puff starts near its place, at {left.LocalPosition}");
        Assert.True(left.GetComponent<SpriteView>()!.Color.A > 0.8f, "and shows again");
    }
}
