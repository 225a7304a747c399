using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>One playable copy of a loaded sound (the sound itself or an alias sharing its samples), lent to a channel.</summary>
public sealed class AudioVoice
{
    public AudioVoice(string path, Sound sound, bool isAlias)
    {
        Path = path;
        Sound = sound;
        IsAlias = isAlias;
    }

    public string Path { get; }
    public Sound Sound { get; }
    public bool IsAlias { get; }

    /// <summary>The channel that last played it; 0 for none.</summary>
    public int Owner { get; set; }

    /// <summary>It plays its owner's clip rather than a one-shot.</summary>
    public bool IsClip { get; set; }

    public bool IsPlaying => Raylib.IsSoundPlaying(Sound);
}
