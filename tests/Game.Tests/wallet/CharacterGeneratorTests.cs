/*
 * Exercises CharacterGenerator in a WalletScene: Generation builds the character shown on the
 * selection screen, or the one in use when that screen is gone, as a child of Parent and makes it
 * the main player. The constructor prepares one generator and counts OnGenerated and
 * OnMainPlayerSet, so a test can compare both counters with the number of generations it ran.
 * GlobalState and ResourceData are static and shared, which is why Dispose ends with a reset after
 * the scene is gone.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Wallet;

public sealed class CharacterGeneratorTests : IDisposable
{
    private readonly WalletScene _world;
    private readonly SceneObject _parent;
    private readonly CharacterGenerator _generator;
    private int _generated;
    private int _playersSet;

    public CharacterGeneratorTests()
    {
        _world = new WalletScene(resources: new ContentLibrary(ContentPaths.Root).Resources);
        _parent = _world.Scene.CreateObject("Characters");
        // The offset separates local from world placement: a player left at world zero would have
        // the local position (-3, -2, 0) and fail the check for Vec3.Zero.
        _parent.Position = new Vec3(3, 2, 0);
        _generator = _parent.AddComponent<CharacterGenerator>();
        _generator.Parent = _parent;
        _generator.GenerationZRotation = 30;
        _generator.OnGenerated.Subscribe(() => _generated++);
        _world.Game.OnMainPlayerSet.Subscribe(() => _playersSet++);
    }

    public void Dispose()
    {
        _world.Dispose();
        GlobalState.Reset();
    }

    // The content goes away while the scene's managers stay.
    private static void ForgetCatalogue()
    {
        // Both sources are cleared, so a template can afterwards come only from what the generator
        // itself has kept.
        GlobalState.Current.Resources = null;
        ResourceData.Players = null;
    }

    [Fact]
    public void The_shown_character_is_created_under_the_parent_and_becomes_the_main_player()
    {
        _world.Selection!.CurrentCharacter = Characters.Sharpy;

        _generator.Generation();

        Player player = _world.Game.MainPlayer!;
        Assert.Equal(Characters.Sharpy, player.Id);
        Assert.Same(_parent, player.SceneObject.Parent);
        Assert.Equal(Vec3.Zero, player.SceneObject.LocalPosition);
        Assert.Equal(30, player.SceneObject.EulerAngles.Z, 3);
        Assert.Equal((1, 1), (_generated, _playersSet));
    }

    [Fact]
    public void Each_generation_makes_a_new_object_from_the_remembered_template_and_switches_the_previous_one_off_for_good()
    {
        _generator.Generation();
        SceneObject first = _world.Game.MainPlayer!.SceneObject;
        ForgetCatalogue();

        // Succeeds without the catalogue only because the first call left its template in the
        // generator.
        _generator.Generation();

        SceneObject second = _world.Game.MainPlayer!.SceneObject;
        Assert.NotSame(first, second);
        Assert.Same(first.Template, second.Template);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        // Destruction waits for the next frame. Right after Generation the old object is inactive
        // but still a child, which gives two children; Frame then removes it and leaves one.
        Assert.Equal(2, _parent.Children.Count);
        Assert.Equal((2, 2), (_generated, _playersSet));
        _world.Scene.Frame(0.01f);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, Assert.Single(_parent.Children));
    }

    [Fact]
    public void Without_a_selection_screen_the_character_in_use_is_created()
    {
        _world.Selection!.SceneObject.Scene.Destroy(_world.Selection);
        // The frame completes the destruction, so the generator finds no selection screen and
        // falls back to the player manager's character.
        _world.Scene.Frame(0.01f);
        _world.Players.CurrentCharacter = Characters.Crappy;

        _generator.Generation();

        Assert.Equal(Characters.Crappy, _world.Game.MainPlayer!.Id);
    }

    [Fact]
    public void A_character_without_a_template_creates_nothing_and_raises_nothing()
    {
        // Cleared before any Generation has run, so no template is remembered either and the call
        // has nothing to build from.
        ForgetCatalogue();

        _generator.Generation();

        Assert.Null(_world.Game.MainPlayer);
        Assert.Empty(_parent.Children);
        Assert.Equal((0, 0), (_generated, _playersSet));
    }

    [Fact]
    public void Generating_on_start_creates_the_character_once()
    {
        _generator.GenerateOnStart = true;

        _world.Scene.RunStarts();

        Assert.Equal(Characters.Pinky, _world.Game.MainPlayer!.Id);
        Assert.Equal(1, _generated);
    }

    [Theory]
    [InlineData(Characters.Pinky)]
    [InlineData(Characters.Sharpy)]
    [InlineData(Characters.Crappy)]
    public void Each_character_template_is_found_by_its_id_rests_kinematic_and_carries_a_short_immunity(Characters id)
    {
        Player player = ResourceData.GetCharacter(id)!;

        // The last path segment must equal the enum member's name: a path ending in "/Sharpy"
        // yields "Sharpy". Renaming only one of the two makes this fail.
        Assert.Equal(id.ToString(), player.SceneObject.Template!.Path.Split('/')[^1]);
        Body2D body = player.GetComponent<Body2D>()!;
        Assert.Equal((BodyKind.Dynamic, true), (body.Kind, body.Kinematic));
        HealthController health = player.GetComponent<HealthController>()!;
        Assert.InRange(health.Total, 1, 5);
        // The kill zone's backstop catches a fall that began while immune only if immunity is short.
        Assert.InRange(health.ImmunityTime, 0, 1);
    }
}
