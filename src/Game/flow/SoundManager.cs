using Slingshot.Engine.Audio;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// Plays the game's sounds on three channels: music, effects and pickups, so that pickup sounds never
/// cut off effects and effects never stop the music. A missing channel or clip makes an operation do nothing.
/// </summary>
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
}
