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
    // Per channel: the clip, whether it loops, when it ends, when the last one-shot ends, and the clip's volume and pitch.
    private readonly Dictionary<int, (AudioClipAsset? Clip, bool Loop, double Ends, double OneShotsEnd, float Volume, float Pitch)> _channels = [];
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
        (channel.Clip, channel.Loop, channel.Ends, channel.Volume, channel.Pitch) = (clip, loop, _clock.Time + clip.Length, volume, 1f);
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

    public void SetVolume(int channelId, float volume)
    {
        if (_channels.ContainsKey(channelId))
            CollectionsMarshal.GetValueRefOrNullRef(_channels, channelId).Volume = volume;
    }

    public void SetPitch(int channelId, float pitch)
    {
        if (_channels.ContainsKey(channelId))
            CollectionsMarshal.GetValueRefOrNullRef(_channels, channelId).Pitch = pitch;
    }

    /// <summary>The volume and pitch the channel's clip would sound at now; null when it has no clip playing.</summary>
    public (float Volume, float Pitch)? ClipSound(int channelId) =>
        _channels.TryGetValue(channelId, out var channel) && ClipPlays(channel.Clip, channel.Loop, channel.Ends) ? (channel.Volume, channel.Pitch) : null;

    /// <summary>The clips sounding now, with their channel, volume and pitch, so that another backend can take them over.</summary>
    public IEnumerable<(int ChannelId, AudioClipAsset Clip, bool Loop, float Volume, float Pitch)> SoundingClips() =>
        from entry in _channels
        where ClipPlays(entry.Value.Clip, entry.Value.Loop, entry.Value.Ends)
        select (entry.Key, entry.Value.Clip!, entry.Value.Loop, entry.Value.Volume, entry.Value.Pitch);

    public bool IsPlaying(int channelId)
    {
        if (!_channels.TryGetValue(channelId, out var channel))
            return false;
        return ClipPlays(channel.Clip, channel.Loop, channel.Ends) || _clock.Time < channel.OneShotsEnd;
    }

    private bool ClipPlays(AudioClipAsset? clip, bool loop, double ends) => clip is not null && (loop || _clock.Time < ends);

    public void Update() { }
}
