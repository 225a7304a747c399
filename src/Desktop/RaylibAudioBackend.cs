using Raylib_cs;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Desktop;

/// <summary>
/// Plays the scene's audio through raylib's audio device, which must be ready. A channel's looping
/// clip (music) is streamed from its file; every other clip and each one-shot is a sound loaded
/// into memory once per file and played on a free copy of it, so the same effect can overlap itself.
/// </summary>
/// <remarks>
/// <para>Streams are kept one per file: two channels looping the same file share one stream. Muting sets
/// raylib's master volume to 0, so sounds go on silently and <see cref="IsPlaying"/> keeps its answer.</para>
/// <para>The playing streams are fed by a thread of the backend's own, so decoding music never costs a
/// frame; it and the game's thread take turns on a stream through one lock (raylib's stream calls
/// are not safe side by side). <see cref="Preload"/> loads the content's clips before play, so no
/// first play reads a file mid-game. Everything else is called from the game's thread.</para>
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // How many copies of one effect may sound at once; a further one-shot takes over the first copy.
    private const int VoicesPerSound = 8;

    // How often the streams are topped up: a small part of what their buffers hold.
    private static readonly TimeSpan FeedInterval = TimeSpan.FromMilliseconds(10);

    private readonly Lock _streamLock = new();
    private readonly ManualResetEventSlim _closing = new();
    private readonly Thread _feeder;

    private readonly Dictionary<string, Music> _streams = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Music> _channelStreams = [];
    private readonly List<AudioVoice> _voices = [];
    private readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);
    private float _masterVolume = 1f;
    private bool _muted;

    public RaylibAudioBackend()
    {
        _feeder = new Thread(Feed) { IsBackground = true, Name = "Music feeder" };
        _feeder.Start();
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = System.Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyMasterVolume();
        }
    }

    public void Play(int channelId, AudioClipAsset clip, float volume, bool loop)
    {
        StopClip(channelId);
        if (loop)
            PlayStream(channelId, clip, volume);
        else if (TakeVoice(clip) is { } voice)
            Start(voice, channelId, isClip: true, volume);
    }

    public void PlayOneShot(int channelId, AudioClipAsset clip, float volume)
    {
        if (TakeVoice(clip) is { } voice)
            Start(voice, channelId, isClip: false, volume);
    }

    public void Stop(int channelId)
    {
        StopClip(channelId);
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId)
            {
                Raylib.StopSound(voice.Sound);
                voice.Owner = 0;
            }
    }

    public void SetVolume(int channelId, float volume)
    {
        if (_channelStreams.TryGetValue(channelId, out Music stream))
            Raylib.SetMusicVolume(stream, volume);
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
                Raylib.SetSoundVolume(voice.Sound, volume);
    }

    public void SetPitch(int channelId, float pitch)
    {
        if (_channelStreams.TryGetValue(channelId, out Music stream))
            lock (_streamLock)
                Raylib.SetMusicPitch(stream, pitch);
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
                Raylib.SetSoundPitch(voice.Sound, pitch);
    }

    public bool IsPlaying(int channelId)
    {
        if (_channelStreams.TryGetValue(channelId, out Music stream) && Raylib.IsMusicStreamPlaying(stream))
            return true;
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsPlaying)
                return true;
        return false;
    }

    /// <summary>Nothing to do on the game's thread: the streams are fed by the backend's own.</summary>
    public void Update()
    {
    }

    /// <summary>
    /// Loads each clip both ways it may play (a sound and a stream), so that no first play loads a
    /// file; a clip that cannot be played is logged once here.
    /// </summary>
    public void Preload(IEnumerable<AudioClipAsset> clips)
    {
        foreach (AudioClipAsset clip in clips)
            if (LoadSound(clip) is not null)
                lock (_streamLock)
                    LoadStream(clip);
    }

    public void Dispose()
    {
        _closing.Set();
        _feeder.Join();
        // Aliases first: they share the samples of the sound they copy.
        foreach (AudioVoice voice in _voices)
            if (voice.IsAlias)
                Raylib.UnloadSoundAlias(voice.Sound);
        foreach (AudioVoice voice in _voices)
            if (!voice.IsAlias)
                Raylib.UnloadSound(voice.Sound);
        _voices.Clear();
        foreach (Music stream in _streams.Values)
            Raylib.UnloadMusicStream(stream);
        _streams.Clear();
        _closing.Dispose();
    }

    private void ApplyMasterVolume() => Raylib.SetMasterVolume(_muted ? 0f : _masterVolume);

    private void Start(AudioVoice voice, int channelId, bool isClip, float volume)
    {
        voice.Owner = channelId;
        voice.IsClip = isClip;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.SetSoundPitch(voice.Sound, 1f);
        Raylib.PlaySound(voice.Sound);
    }

    private void StopClip(int channelId)
    {
        if (_channelStreams.Remove(channelId, out Music stream))
            lock (_streamLock)
                Raylib.StopMusicStream(stream);
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
            {
                Raylib.StopSound(voice.Sound);
                voice.Owner = 0;
            }
    }

    private void PlayStream(int channelId, AudioClipAsset clip, float volume)
    {
        lock (_streamLock)
        {
            if (LoadStream(clip) is not { } stream)
                return;
            _channelStreams[channelId] = stream;
            Raylib.SetMusicVolume(stream, volume);
            Raylib.SetMusicPitch(stream, 1f);
            Raylib.PlayMusicStream(stream);
        }
    }

    // The clip's stream, opened on first use; none when the clip cannot be played. Under the stream lock.
    private Music? LoadStream(AudioClipAsset clip)
    {
        if (_streams.TryGetValue(clip.Path, out Music stream))
            return stream;
        if (!Playable(clip))
            return null;
        stream = Raylib.LoadMusicStream(clip.Path);
        if (!Raylib.IsMusicValid(stream))
        {
            Unplayable(clip);
            return null;
        }
        stream.Looping = true;
        _streams.Add(clip.Path, stream);
        return stream;
    }

    private void Feed()
    {
        while (!_closing.Wait(FeedInterval))
            lock (_streamLock)
                foreach (Music stream in _streams.Values)
                    if (Raylib.IsMusicStreamPlaying(stream))
                        Raylib.UpdateMusicStream(stream);
    }

    // A copy of the clip's sound that is silent now, made when none is and the limit allows, else the first copy.
    private AudioVoice? TakeVoice(AudioClipAsset clip)
    {
        AudioVoice? original = null;
        int copies = 0;
        foreach (AudioVoice voice in _voices)
        {
            if (voice.Path != clip.Path)
                continue;
            original ??= voice;
            copies++;
            if (!voice.IsPlaying)
                return voice;
        }
        if (original is null)
            return LoadSound(clip);
        if (copies < VoicesPerSound)
            return Add(new AudioVoice(clip.Path, Raylib.LoadSoundAlias(original.Sound), isAlias: true));
        Raylib.StopSound(original.Sound);
        return original;
    }

    // The clip's first voice, loaded on first use; none when the clip cannot be played.
    private AudioVoice? LoadSound(AudioClipAsset clip)
    {
        foreach (AudioVoice voice in _voices)
            if (voice.Path == clip.Path)
                return voice;
        if (!Playable(clip))
            return null;
        Sound sound = Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound))
        {
            Unplayable(clip);
            return null;
        }
        return Add(new AudioVoice(clip.Path, sound, isAlias: false));
    }

    private AudioVoice Add(AudioVoice voice)
    {
        _voices.Add(voice);
        return voice;
    }

    private bool Playable(AudioClipAsset clip) => clip.Path.Length > 0 && !_unplayable.Contains(clip.Path);

    private void Unplayable(AudioClipAsset clip)
    {
        _unplayable.Add(clip.Path);
        Log.Error($"Audio clip {clip.Name}: {clip.Path} cannot be played; it stays silent.");
    }
}
