namespace Slingshot.Desktop.Tests;

/// <summary>Tests that start the game's window run one at a time: parallel virtual displays race for display numbers.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";
}
