namespace Slingshot.Desktop.Tests;

/// <summary>Tests on the process's one audio device run one at a time (its master volume is shared), with the device open only meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection : ICollectionFixture<AudioDevice>
{
    public const string Name = "Audio device";
}
