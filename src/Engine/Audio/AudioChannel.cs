using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Audio;

/// <summary>
/// A sound source: plays its <see cref="Clip"/> (optionally looping) and one-shots on top, through the
/// scene's <see cref="Scene.Audio"/> backend.
/// </summary>
/// <remarks>
/// With <see cref="PlayOnAwake"/> it starts its clip whenever it becomes enabled on an active object
/// (the first time when it wakes). It stops when it is disabled, deactivated or destroyed.
/// </remarks>
public sealed class AudioChannel : Behaviour
{
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    private int _id;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _muted;

    /// <summary>The clip <see cref="Play"/> plays; changing it does not stop what plays.</summary>
    public AudioClipAsset? Clip { get; set; }

    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>0..1 (clamped); applies at once to what plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>
    /// Silences the channel without stopping it: its clip keeps its place and sounds again at
    /// <see cref="Volume"/> when unmuted; one-shots asked for while muted are not played.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyVolume();
        }
    }

    /// <summary>The playback rate of the clip, <see cref="MinPitch"/>..<see cref="MaxPitch"/> (clamped), 1 as recorded; applies at once to what plays. One-shots play as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = System.Math.Clamp(value, MinPitch, MaxPitch);
            if (_id != 0)
                Scene.Audio.SetPitch(_id, _pitch);
        }
    }

    /// <summary>Whether the clip or a one-shot of this channel is sounding.</summary>
    public bool IsPlaying => _id != 0 && Scene.Audio.IsPlaying(_id);

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        Scene.Audio.Play(Id, Clip, EffectiveVolume, Loop);
        if (_pitch != 1f)
            Scene.Audio.SetPitch(_id, _pitch);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of what this channel plays; nothing for null.</summary>
    public void PlayOneShot(AudioClipAsset? clip)
    {
        if (clip is not null && !_muted)
            Scene.Audio.PlayOneShot(Id, clip, _volume);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (_id != 0)
            Scene.Audio.Stop(_id);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private float EffectiveVolume => _muted ? 0f : _volume;

    private void ApplyVolume()
    {
        if (_id != 0)
            Scene.Audio.SetVolume(_id, EffectiveVolume);
    }

    private int Id => _id != 0 ? _id : _id = Scene.NextAudioChannelId();
}
