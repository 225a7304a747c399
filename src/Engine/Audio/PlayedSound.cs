namespace Slingshot.Engine.Audio;

/// <summary>One start of a sound, as a <see cref="SilentAudioBackend"/> records it.</summary>
/// <param name="Time">The scene clock when it started.</param>
public readonly record struct PlayedSound(int ChannelId, AudioClipAsset Clip, float Volume, bool Loop, bool OneShot, double Time);
