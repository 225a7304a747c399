namespace Slingshot.Engine.Audio;

/// <summary>
/// What plays the sounds of a scene's <see cref="AudioChannel"/>s. Each channel has an id; a channel
/// plays one clip at a time plus any number of one-shots on top.
/// </summary>
/// <remarks>The host calls <see cref="Update"/> once a frame (streams that need feeding do it there).</remarks>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from the beginning on the channel, replacing its clip; one-shots keep playing.</summary>
    void Play(int channelId, AudioClipAsset clip, float volume, bool loop);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the channel plays.</summary>
    void PlayOneShot(int channelId, AudioClipAsset clip, float volume);

    /// <summary>Stops the channel's clip and its one-shots.</summary>
    void Stop(int channelId);

    /// <summary>Changes the volume of the channel's clip while it plays.</summary>
    void SetVolume(int channelId, float volume);

    /// <summary>Changes the playback rate of the channel's clip while it plays (1 as recorded); a new clip starts at 1.</summary>
    void SetPitch(int channelId, float pitch);

    /// <summary>Whether the channel's clip or any of its one-shots is still sounding.</summary>
    bool IsPlaying(int channelId);

    /// <summary>Multiplies every volume, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences everything without stopping it (sounds keep their place and <see cref="IsPlaying"/> is unchanged).</summary>
    bool Muted { get; set; }

    void Update();
}
