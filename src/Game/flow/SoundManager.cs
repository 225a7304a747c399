using Slingshot.Engine.Audio;
using Slingshot.Engine.Events;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// Plays the game's sounds on three channels: music, effects and pickups, so that pickup sounds never
/// cut off effects and effects never stop the music. A missing channel or clip makes an operation do nothing.
/// </summary>
/// <remarks>
/// Two switches, kept in the store, silence the music and the effects (pickups, clicks and the pull
/// included) separately; the host's mute silences everything on top. Every button of the UI clicks
/// with <see cref="ClickSound"/>, and a pull sounds <see cref="StretchSound"/>'s loop, higher and
/// louder the further it stretches.
/// </remarks>
public class SoundManager : Manager<SoundManager>
{
    /// <summary>The music channel.</summary>
    public AudioChannel? BackgroundSound;

    /// <summary>The channel for effects.</summary>
    public AudioChannel? OneShot;

    /// <summary>The channel for pickup sounds.</summary>
    public AudioChannel? CoinSounds;

    /// <summary>The win jingle.</summary>
    public AudioClipAsset? WinSound;

    /// <summary>Music between games.</summary>
    public AudioClipAsset? LevelSelection;

    /// <summary>Music during play.</summary>
    public AudioClipAsset? Gameplay;

    /// <summary>The throw sound.</summary>
    public AudioClipAsset? ShootSound;

    /// <summary>For scene bindings; nothing in the game reads or writes it.</summary>
    public AudioClipAsset? ClipToPlay { get; set; }

    /// <summary>Played on the effects channel by every button click.</summary>
    public AudioClipAsset? ClickSound;

    /// <summary>The channel whose looping clip sounds while the pouch is pulled.</summary>
    public AudioChannel? StretchSound;

    /// <summary>Pitch and volume of the pull at the weakest and at the strongest stretch.</summary>
    public float StretchLowPitch = 1f;
    public float StretchHighPitch = 1f;
    public float StretchLowVolume = 1f;
    public float StretchHighVolume = 1f;

    /// <summary>Raised when a sound switch or the mute changes.</summary>
    public Signal OnSwitchesChanged = new();

    /// <summary>Whether the music plays aloud; stored.</summary>
    public bool MusicOn { get; private set; } = true;

    /// <summary>Whether the effects play aloud; stored.</summary>
    public bool EffectsOn { get; private set; } = true;

    // The channels' own volumes, which the player's volume settings scale.
    private float _musicVolume = 1, _effectsVolume = 1, _pickupVolume = 1;

    // Before the music channel's first play, so switched-off music never sounds for a frame.
    protected override void Awake()
    {
        base.Awake();
        MusicOn = Prefs.IsMusicOn();
        EffectsOn = Prefs.IsEffectsOn();
        ApplySwitches();
        Scene.Ui.ButtonClicked.Subscribe(PlayClick);
        _musicVolume = BackgroundSound?.Volume ?? 1;
        _effectsVolume = OneShot?.Volume ?? 1;
        _pickupVolume = CoinSounds?.Volume ?? 1;
    }

    protected override void Start()
    {
        GameSettings.Instance?.OnChanged.Subscribe(ApplyVolumes);
        ApplyVolumes();
    }

    // The share of the effects' volume the player's setting leaves.
    private static float EffectsShare => (GameSettings.Instance?.EffectsVolume ?? 100) / 100f;

    private void ApplyVolumes()
    {
        float music = (GameSettings.Instance?.MusicVolume ?? 100) / 100f;
        if (BackgroundSound is not null)
            BackgroundSound.Volume = _musicVolume * music;
        if (OneShot is not null)
            OneShot.Volume = _effectsVolume * EffectsShare;
        if (CoinSounds is not null)
            CoinSounds.Volume = _pickupVolume * EffectsShare;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Scene.Ui.ButtonClicked.Unsubscribe(PlayClick);
    }

    public void SetMusicOn(bool on)
    {
        MusicOn = on;
        Prefs.SetMusicOn(on);
        ApplySwitches();
    }

    public void SetEffectsOn(bool on)
    {
        EffectsOn = on;
        Prefs.SetEffectsOn(on);
        ApplySwitches();
    }

    /// <summary>Whether all sound is off on top of the switches (the M key, the sound button, --mute); kept for the run only.</summary>
    public bool IsMuted => Scene.Audio.Muted;

    /// <summary>Turns all sound off or back on (the switches keep their states) and tells the switches' viewers.</summary>
    public void SetMuted(bool muted)
    {
        Scene.Audio.Muted = muted;
        OnSwitchesChanged.Raise();
    }

    /// <summary>The M key and the sound button.</summary>
    public void ToggleMute() => SetMuted(!IsMuted);

    /// <summary>Whether the music sounds: its switch is on and the sound is not muted.</summary>
    public bool MusicAudible => MusicOn && !IsMuted;

    /// <summary>Whether the effects sound: their switch is on and the sound is not muted.</summary>
    public bool EffectsAudible => EffectsOn && !IsMuted;

    public void ToggleMusic() => SetMusicOn(!MusicOn);

    public void ToggleEffects() => SetEffectsOn(!EffectsOn);

    public void PlayClick() => PlayOneShot(ClickSound);

    /// <summary>
    /// Sounds the pull for a stretch of <paramref name="strength"/> (0 weakest .. 1 strongest): its
    /// pitch and volume go from the low to the high setting; the loop starts if it is not sounding.
    /// </summary>
    public void Stretch(float strength)
    {
        if (StretchSound is not { } channel)
            return;
        float t = System.Math.Clamp(strength, 0f, 1f);
        channel.Pitch = StretchLowPitch + (StretchHighPitch - StretchLowPitch) * t;
        channel.Volume = (StretchLowVolume + (StretchHighVolume - StretchLowVolume) * t) * EffectsShare;
        if (!channel.IsPlaying)
            channel.Play();
    }

    /// <summary>Ends the pull's sound.</summary>
    public void StopStretch() => StretchSound?.Stop();

    /// <summary>Plays <paramref name="clip"/> once on the effects channel, on top of what it plays.</summary>
    public void PlayOneShot(AudioClipAsset? clip)
    {
        if (clip is not null)
            OneShot?.PlayOneShot(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once on the pickup channel, on top of what it plays.</summary>
    public void PlayCoinSounds(AudioClipAsset? clip)
    {
        if (clip is not null)
            CoinSounds?.PlayOneShot(clip);
    }

    public void PlayShoot() => PlayOneShot(ShootSound);

    /// <summary>Stops the music and plays the win jingle on the effects channel; the music stays stopped until a music operation runs.</summary>
    public void PlayWinSound()
    {
        if (WinSound is null || BackgroundSound is null)
            return;
        BackgroundSound.Stop();
        PlayOneShot(WinSound);
    }

    /// <summary>
    /// Starts <paramref name="clip"/> from the beginning on the music channel, unless a clip of the same
    /// name (compared exactly) is already playing there, so the music is never restarted by asking for it again.
    /// </summary>
    public void PlayBackgroundSound(AudioClipAsset? clip)
    {
        if (clip is null || BackgroundSound is null)
            return;
        if (BackgroundSound.Clip?.Name == clip.Name && BackgroundSound.IsPlaying)
            return;
        BackgroundSound.Clip = clip;
        BackgroundSound.Play();
    }

    /// <summary>Plays the music between games.</summary>
    public void PlayBackgroundSound() => PlayBackgroundSound(LevelSelection);

    /// <summary>Plays the music during play.</summary>
    public void PlayBackgroundSoundAsGameplay() => PlayBackgroundSound(Gameplay);

    private void ApplySwitches()
    {
        Mute(BackgroundSound, !MusicOn);
        Mute(OneShot, !EffectsOn);
        Mute(CoinSounds, !EffectsOn);
        Mute(StretchSound, !EffectsOn);
        OnSwitchesChanged.Raise();
    }

    private static void Mute(AudioChannel? channel, bool muted)
    {
        if (channel is not null)
            channel.Muted = muted;
    }
}
