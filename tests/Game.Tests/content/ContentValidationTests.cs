/*
 * Runs the library's validation and then the level's over the shipped content; neither call's
 * result is inspected, so a problem shows only as an exception.
 */
using Slingshot.Game.Level;

namespace Slingshot.Game.Tests.Content;

/// <summary>The game's content as it ships.</summary>
[Collection(SharedContentCollection.Name)]
public sealed class ContentValidationTests
{
    [Fact]
    public void Every_template_and_scene_parses_and_resolves_and_the_level_can_be_built_from_it()
    {
        GameContent.Library.ValidateAll();
        LevelContentValidator.Validate(GameContent.Library.Resources);
    }
}
