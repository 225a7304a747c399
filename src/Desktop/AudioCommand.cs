using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>A call of the game's thread on a sound or a stream, carried out on the audio thread.</summary>
/// <param name="Start">For <see cref="Kind.PlaySound"/>: the voice's start number, reported back when it ends.</param>
public readonly record struct AudioCommand(AudioCommand.Kind What, AudioVoice? Voice, Music Stream, float Value, int Start = 0)
{
    public enum Kind { PlaySound, StopSound, SoundVolume, SoundPitch, PlayStream, StopStream, StreamVolume, StreamPitch }
}
