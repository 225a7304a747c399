namespace Slingshot.Desktop.Tests;

/// <summary>The crash and advert runs: one at a time on a virtual display of their own, beside the other window collections.</summary>
[CollectionDefinition(Name)]
public sealed class CrashWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Crash and advert window";
}
