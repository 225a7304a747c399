namespace Slingshot.Game.Tests.Pickups;

/// <summary>The tests that build on <see cref="HealthScene.Content"/>, a library they share one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class HealthContentCollection
{
    public const string Name = "Shared health content";
}
