using Raylib_cs;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Time;

namespace Slingshot.Desktop;

/// <summary>
/// The scene's audio on the desktop, with the audio device closed for as long as nothing would be
/// heard: until a clip or one-shot is asked for at a volume above 0 while not muted, sounds go to a
/// <see cref="SilentAudioBackend"/> that keeps their time. The first audible request opens the
/// device on a worker and loads the content's clips; from the frame after that, a
/// <see cref="RaylibAudioBackend"/> plays, and takes over the looping clips still sounding (from their
/// start). A device that cannot be opened is said once and the sound stays off. Once open, the device
/// stays open until the game ends.
/// </summary>
public sealed class OnDemandAudioBackend : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend _silent;
    private readonly IReadOnlyCollection<AudioClipAsset> _clips;
    private IAudioBackend _current;
    private Task<RaylibAudioBackend?>? _opening;
    private float _masterVolume = 1f;
    private bool _muted;

    /// <param name="clock">The scene's clock, which the silent sounds keep time on.</param>
    /// <param name="clips">The clips to load when the device opens, so that none is read from disk mid-game.</param>
    public OnDemandAudioBackend(GameClock clock, IReadOnlyCollection<AudioClipAsset> clips)
    {
        _silent = new SilentAudioBackend(clock);
        _current = _silent;
        _clips = clips;
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _current.MasterVolume = _masterVolume = value;
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _current.Muted = _muted = value;
            if (!value && _current == _silent && _silent.SoundingClips().Any(clip => clip.Volume > 0))
                RequestDevice();
        }
    }

    public void Play(int channelId, AudioClipAsset clip, float volume, bool loop)
    {
        _current.Play(channelId, clip, volume, loop);
        if (volume > 0)
            RequestDevice();
    }

    public void PlayOneShot(int channelId, AudioClipAsset clip, float volume)
    {
        _current.PlayOneShot(channelId, clip, volume);
        if (volume > 0)
            RequestDevice();
    }

    public void Stop(int channelId) => _current.Stop(channelId);

    public void SetVolume(int channelId, float volume)
    {
        _current.SetVolume(channelId, volume);
        if (volume > 0 && _current.IsPlaying(channelId))
            RequestDevice();
    }

    public void SetPitch(int channelId, float pitch) => _current.SetPitch(channelId, pitch);

    public bool IsPlaying(int channelId) => _current.IsPlaying(channelId);

    public void Update()
    {
        if (_current == _silent && _opening is { IsCompleted: true } opening && opening.Result is { } device)
            TakeOver(device);
        _current.Update();
    }

    public void Dispose()
    {
        if (_opening?.GetAwaiter().GetResult() is not { } device)
            return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void RequestDevice()
    {
        if (_muted || _opening is not null)
            return;
        _opening = Task.Run(OpenDevice);
    }

    private void TakeOver(RaylibAudioBackend device)
    {
        device.MasterVolume = _masterVolume;
        device.Muted = _muted;
        foreach ((int channelId, AudioClipAsset clip, bool loop, float volume, float pitch) in _silent.SoundingClips().Where(clip => clip.Loop).ToList())
        {
            device.Play(channelId, clip, volume, loop);
            if (pitch != 1f)
                device.SetPitch(channelId, pitch);
        }
        _current = device;
    }

    private RaylibAudioBackend? OpenDevice()
    {
        // Without a device the sound libraries would print their reasons by the dozen; one line says it.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Sound is off: there is no audio device to play it on.");
            return null;
        }
        var device = new RaylibAudioBackend();
        device.Preload(_clips);
        Log.Info("The audio device is open.");
        return device;
    }
}
