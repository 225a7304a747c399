namespace Slingshot.Desktop.Tests;

/// <summary>The game process tests: one at a time on a virtual display of their own, beside the other window collections.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Game window";
}
