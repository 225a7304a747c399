using Raylib_cs;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Diagnostics;
using static Slingshot.Desktop.AudioCommand;

namespace Slingshot.Desktop;

/// <summary>
/// Plays the scene's audio through raylib's audio device, which must be ready. A channel's looping
/// clip (music) is streamed from its file; every other clip and each one-shot is a sound loaded
/// into memory once per file and played on a free copy of it, so the same effect can overlap itself.
/// </summary>
/// <remarks>
/// <para>Streams are kept one per file: two channels looping the same file share one stream. Muting sets
/// raylib's master volume to 0, so sounds go on silently and <see cref="IsPlaying"/> keeps its answer.</para>
/// <para>Raylib takes its mixer's lock in every call on a sound or a stream, and the mixer holds it
/// while it mixes, so the game's thread makes no such call while the game plays: plays, stops,
/// volumes and pitches are queued to a thread of the backend's own, which carries them out, feeds
/// the playing streams and reports the sounds that have ended. <see cref="IsPlaying"/> is answered
/// on the game's thread from what it started and stopped and those reports. The master volume is
/// no such call and is set at once. <see cref="Preload"/> loads the content's clips before play;
/// a clip it did not load is loaded on the game's thread at its first play.</para>
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // How many copies of one effect may sound at once; a further one-shot takes over the first copy.
    private const int VoicesPerSound = 8;

    // How often the audio thread looks for work and tops the streams up: a small part of what their buffers hold.
    private static readonly TimeSpan FeedInterval = TimeSpan.FromMilliseconds(10);

    // The game's thread's side.
    private readonly Dictionary<string, Music> _streams = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _channelStreams = [];
    private readonly List<AudioVoice> _voices = [];
    private readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Sound>> _decodingSounds = new(StringComparer.Ordinal);
    private float _masterVolume = 1f;
    private bool _muted;

    // Handed over: the game's thread adds to _queued, the audio thread swaps it for _carrying.
    private readonly Lock _queueLock = new();
    private List<AudioCommand> _queued = [];
    private List<AudioCommand> _carrying = [];
    private readonly ManualResetEventSlim _wake = new();
    private volatile bool _closing;
    private readonly Thread _thread;

    // The audio thread's side: the streams it feeds and the sounds it watches.
    private readonly List<Music> _fed = [];
    private readonly List<AudioVoice> _sounding = [];

    public RaylibAudioBackend()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Audio" };
        _thread.Start();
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
                Stop(voice);
    }

    public void SetVolume(int channelId, float volume)
    {
        if (_channelStreams.TryGetValue(channelId, out string? path))
            Queue(new(Kind.StreamVolume, null, _streams[path], volume));
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
                Queue(new(Kind.SoundVolume, voice, default, volume));
    }

    public void SetPitch(int channelId, float pitch)
    {
        if (_channelStreams.TryGetValue(channelId, out string? path))
            Queue(new(Kind.StreamPitch, null, _streams[path], pitch));
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
                Queue(new(Kind.SoundPitch, voice, default, pitch));
    }

    public bool IsPlaying(int channelId)
    {
        if (_channelStreams.ContainsKey(channelId))
            return true;
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsPlaying)
                return true;
        return false;
    }

    /// <summary>Once a frame, after the scene's: the audio thread carries out the frame's calls now instead of at its next round.</summary>
    public void Update()
    {
        lock (_queueLock)
            if (_queued.Count == 0)
                return;
        _wake.Set();
    }

    /// <summary>
    /// Loads each clip both ways it may play, so that no first play reads a file: it opens its
    /// stream, and reads the file for its sound, which a worker decodes meanwhile (decoding the
    /// music whole takes long; a first play of the sound waits for it). A clip that cannot be
    /// played is logged once here.
    /// </summary>
    public void Preload(IEnumerable<AudioClipAsset> clips)
    {
        foreach (AudioClipAsset clip in clips)
            if (LoadStream(clip) is not null && !_decodingSounds.ContainsKey(clip.Path) && !HasSound(clip))
            {
                byte[] file = File.ReadAllBytes(clip.Path);
                string type = System.IO.Path.GetExtension(clip.Path);
                _decodingSounds.Add(clip.Path, Task.Run(() => DecodeSound(type, file)));
            }
    }

    public void Dispose()
    {
        _closing = true;
        _wake.Set();
        _thread.Join();
        // Aliases first: they share the samples of the sound they copy.
        foreach (AudioVoice voice in _voices)
            if (voice.IsAlias && voice.IsLoaded)
                Raylib.UnloadSoundAlias(voice.Sound);
        foreach (AudioVoice voice in _voices)
            if (!voice.IsAlias)
                Raylib.UnloadSound(voice.Sound);
        _voices.Clear();
        foreach (Task<Sound> decoding in _decodingSounds.Values)
            if (decoding.GetAwaiter().GetResult() is var sound && Raylib.IsSoundValid(sound))
                Raylib.UnloadSound(sound);
        _decodingSounds.Clear();
        foreach (Music stream in _streams.Values)
            Raylib.UnloadMusicStream(stream);
        _streams.Clear();
        _wake.Dispose();
    }

    private void ApplyMasterVolume() => Raylib.SetMasterVolume(_muted ? 0f : _masterVolume);

    private void Queue(AudioCommand command)
    {
        lock (_queueLock)
            _queued.Add(command);
    }

    private void Start(AudioVoice voice, int channelId, bool isClip, float volume)
    {
        voice.Owner = channelId;
        voice.IsClip = isClip;
        voice.Start();
        Queue(new(Kind.PlaySound, voice, default, volume, voice.Starts));
    }

    private void Stop(AudioVoice voice)
    {
        voice.Stop();
        voice.Owner = 0;
        Queue(new(Kind.StopSound, voice, default, 0));
    }

    private void StopClip(int channelId)
    {
        if (_channelStreams.Remove(channelId, out string? path))
        {
            Queue(new(Kind.StopStream, null, _streams[path], 0));
            // A channel looping the same file loses its stream too.
            foreach ((int other, string otherPath) in _channelStreams)
                if (otherPath == path)
                    _channelStreams.Remove(other);
        }
        foreach (AudioVoice voice in _voices)
            if (voice.Owner == channelId && voice.IsClip)
                Stop(voice);
    }

    private void PlayStream(int channelId, AudioClipAsset clip, float volume)
    {
        if (LoadStream(clip) is not { } stream)
            return;
        _channelStreams[channelId] = clip.Path;
        Queue(new(Kind.PlayStream, null, stream, volume));
    }

    // The clip's stream, opened on first use; none when the clip cannot be played.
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
            return Add(new AudioVoice(original));
        Stop(original);
        return original;
    }

    // The clip's first voice, preloaded or else loaded on first use; none when the clip cannot be played.
    private AudioVoice? LoadSound(AudioClipAsset clip)
    {
        foreach (AudioVoice voice in _voices)
            if (voice.Path == clip.Path)
                return voice;
        if (!Playable(clip))
            return null;
        Sound sound = _decodingSounds.Remove(clip.Path, out Task<Sound>? decoding)
            ? decoding.GetAwaiter().GetResult()
            : Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound))
        {
            Unplayable(clip);
            return null;
        }
        return Add(new AudioVoice(clip.Path, sound));
    }

    private bool HasSound(AudioClipAsset clip) => _voices.Exists(voice => voice.Path == clip.Path);

    private static Sound DecodeSound(string type, byte[] file)
    {
        Wave wave = Raylib.LoadWaveFromMemory(type, file);
        if (!Raylib.IsWaveValid(wave))
            return default;
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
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

    // The audio thread: each round carries out the calls queued since the last, tops the playing
    // streams up and reports the sounds that have ended.
    private void Run()
    {
        while (!_closing)
        {
            _wake.Wait(FeedInterval);
            _wake.Reset();
            lock (_queueLock)
                (_queued, _carrying) = (_carrying, _queued);
            foreach (AudioCommand command in _carrying)
                CarryOut(command);
            _carrying.Clear();
            foreach (Music stream in _fed)
                Raylib.UpdateMusicStream(stream);
            for (int i = _sounding.Count - 1; i >= 0; i--)
                if (!Raylib.IsSoundPlaying(_sounding[i].Sound))
                {
                    _sounding[i].Ended();
                    _sounding.RemoveAt(i);
                }
        }
    }

    private void CarryOut(AudioCommand command)
    {
        AudioVoice? voice = command.Voice;
        switch (command.What)
        {
            case Kind.PlaySound:
                if (!voice!.IsLoaded)
                    voice.LoadAlias();
                Raylib.SetSoundVolume(voice.Sound, command.Value);
                Raylib.SetSoundPitch(voice.Sound, 1f);
                Raylib.PlaySound(voice.Sound);
                voice.PlayedStart = command.Start;
                if (!_sounding.Contains(voice))
                    _sounding.Add(voice);
                break;
            case Kind.StopSound:
                if (voice!.IsLoaded)
                    Raylib.StopSound(voice.Sound);
                break;
            case Kind.SoundVolume when voice!.IsLoaded:
                Raylib.SetSoundVolume(voice.Sound, command.Value);
                break;
            case Kind.SoundPitch when voice!.IsLoaded:
                Raylib.SetSoundPitch(voice.Sound, command.Value);
                break;
            case Kind.PlayStream:
                Raylib.SetMusicVolume(command.Stream, command.Value);
                Raylib.SetMusicPitch(command.Stream, 1f);
                Raylib.PlayMusicStream(command.Stream);
                if (IndexOf(command.Stream) < 0)
                    _fed.Add(command.Stream);
                break;
            case Kind.StopStream:
                Raylib.StopMusicStream(command.Stream);
                if (IndexOf(command.Stream) is int index and >= 0)
                    _fed.RemoveAt(index);
                break;
            case Kind.StreamVolume:
                Raylib.SetMusicVolume(command.Stream, command.Value);
                break;
            case Kind.StreamPitch:
                Raylib.SetMusicPitch(command.Stream, command.Value);
                break;
        }
    }

    private int IndexOf(Music stream)
    {
        for (int i = 0; i < _fed.Count; i++)
            if (_fed[i].Stream.Buffer == stream.Stream.Buffer)
                return i;
        return -1;
    }
}
