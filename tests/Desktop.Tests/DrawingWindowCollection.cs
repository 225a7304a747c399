namespace Slingshot.Desktop.Tests;

/// <summary>The drawing fixture's run on a virtual display of its own, beside the other window collections.</summary>
[CollectionDefinition(Name)]
public sealed class DrawingWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Drawing window";
}
