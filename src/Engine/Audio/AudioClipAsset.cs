namespace Slingshot.Engine.Audio;

/// <summary>A sound from content/audio (stub; completed with the audio model).</summary>
public sealed class AudioClipAsset
{
    public string Name { get; init; } = "";
}
