namespace Slingshot.Desktop.Tests;

/// <summary>Tests on the process's one audio device run one at a time: its master volume is shared.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio device";
}
