namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The tests that read <see cref="GameContent.Library"/>, the one library of the game's content that
/// the whole run shares: a library loads on demand and is not made for several threads at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedContentCollection
{
    public const string Name = "Shared game content";
}
