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
    private int _id;
    private float _volume = 1f;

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
            if (_id != 0)
                Scene.Audio.SetVolume(_id, _volume);
        }
    }

    /// <summary>Whether the clip or a one-shot of this channel is sounding.</summary>
    public bool IsPlaying => _id != 0 && Scene.Audio.IsPlaying(_id);

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is not null)
            Scene.Audio.Play(Id, Clip, _volume, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of what this channel plays; nothing for null.</summary>
    public void PlayOneShot(AudioClipAsset? clip)
    {
        if (clip is not null)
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

    private int Id => _id != 0 ? _id : _id = Scene.NextAudioChannelId();
}
