using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// One playable copy of a loaded sound (the sound itself or an alias sharing its samples), lent to a
/// channel. The game's thread lends it and starts and stops it; the audio thread plays it, makes an
/// alias's copy at its first play and reports when it has ended.
/// </summary>
public sealed class AudioVoice
{
    private bool _started;
    private int _endedStart;

    /// <summary>A sound loaded from its file.</summary>
    public AudioVoice(string path, Sound sound)
    {
        Path = path;
        Sound = sound;
        IsLoaded = true;
    }

    /// <summary>An alias of <paramref name="original"/>, made on the audio thread when it first plays.</summary>
    public AudioVoice(AudioVoice original)
    {
        Path = original.Path;
        Original = original;
    }

    public string Path { get; }

    /// <summary>The sound an alias copies; none for a sound of its own.</summary>
    public AudioVoice? Original { get; }

    public bool IsAlias => Original is not null;

    /// <summary>Raylib's sound; an alias's is made on the audio thread, which alone uses it while the game plays.</summary>
    public Sound Sound { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>The channel that last played it; 0 for none.</summary>
    public int Owner { get; set; }

    /// <summary>It plays its owner's clip rather than a one-shot.</summary>
    public bool IsClip { get; set; }

    /// <summary>How many times the game's thread has started it; a start's number goes with it to the audio thread.</summary>
    public int Starts { get; private set; }

    /// <summary>Started by the game's thread, and since then neither stopped by it nor seen to end by the audio thread.</summary>
    public bool IsPlaying => _started && Volatile.Read(ref _endedStart) != Starts;

    public void Start()
    {
        Starts++;
        _started = true;
    }

    public void Stop() => _started = false;

    /// <summary>On the audio thread: the start it carried out last.</summary>
    public int PlayedStart { get; set; }

    /// <summary>On the audio thread: the start it carried out last has ended.</summary>
    public void Ended() => Volatile.Write(ref _endedStart, PlayedStart);

    /// <summary>On the audio thread: an alias's copy of the original's samples.</summary>
    public void LoadAlias()
    {
        Sound = Raylib.LoadSoundAlias(Original!.Sound);
        IsLoaded = true;
    }
}
