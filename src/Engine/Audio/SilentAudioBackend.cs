using System.Runtime.InteropServices;
using Slingshot.Engine.Time;

namespace Slingshot.Engine.Audio;

/// <summary>
/// A backend that makes no sound but keeps time like a real one, on the scene clock: a clip plays for
/// its length (a looping one until stopped), one-shots likewise. It records the latest starts in
/// <see cref="Played"/>, so tests can check what was heard. Used by tests and without an audio device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameClock _clock;
    // Per channel: the clip, whether it loops, when it ends, and when the last one-shot ends.
    private readonly Dictionary<int, (AudioClipAsset? Clip, bool Loop, double Ends, double OneShotsEnd)> _channels = [];
    private readonly List<PlayedSound> _played = [];

    /// <summary>How many starts <see cref="Played"/> keeps; older ones go, so a long silent run does not grow.</summary>
    public const int PlayedLimit = 256;

    public SilentAudioBackend(GameClock clock) => _clock = clock;

    /// <summary>The latest <see cref="PlayedLimit"/> starts, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    public void Play(int channelId, AudioClipAsset clip, float volume, bool loop)
    {
        ref var channel = ref CollectionsMarshal.GetValueRefOrAddDefault(_channels, channelId, out _);
        (channel.Clip, channel.Loop, channel.Ends) = (clip, loop, _clock.Time + clip.Length);
        Record(new PlayedSound(channelId, clip, volume, loop, OneShot: false, _clock.Time));
    }

    public void PlayOneShot(int channelId, AudioClipAsset clip, float volume)
    {
        ref var channel = ref CollectionsMarshal.GetValueRefOrAddDefault(_channels, channelId, out _);
        channel.OneShotsEnd = System.Math.Max(channel.OneShotsEnd, _clock.Time + clip.Length);
        Record(new PlayedSound(channelId, clip, volume, Loop: false, OneShot: true, _clock.Time));
    }

    public void Stop(int channelId) => _channels.Remove(channelId);

    private void Record(PlayedSound sound)
    {
        if (_played.Count == PlayedLimit)
            _played.RemoveAt(0);
        _played.Add(sound);
    }

    public void SetVolume(int channelId, float volume) { }

    public bool IsPlaying(int channelId)
    {
        if (!_channels.TryGetValue(channelId, out var channel))
            return false;
        double now = _clock.Time;
        return (channel.Clip is not null && (channel.Loop || now < channel.Ends)) || now < channel.OneShotsEnd;
    }

    public void Update() { }
}
