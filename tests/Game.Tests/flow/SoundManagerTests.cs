/*
 * Checks which clips the sound manager starts, on which channel and how loud, against a silent
 * backend that records each start in Played. The constructor resets the global state, builds a
 * manager with four child channels, then creates the driver and runs the scene's starts. Many
 * assertions count entries in Played, since a restart adds one and an ignored request adds none.
 * The on and off switches are saved in the shared store, so they outlive a scene.
 */
using Slingshot.Engine.Audio;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Flow;

public sealed class SoundManagerTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly HeadlessDriver _driver;
    private readonly SoundManager _sound;
    private readonly AudioClipAsset _gameplay = new() { Name = "gameplay", Length = 10 };
    private readonly AudioClipAsset _menu = new() { Name = "menu", Length = 10 };
    private readonly AudioClipAsset _win = new() { Name = "win", Length = 2 };
    private readonly AudioClipAsset _click = new() { Name = "click", Length = 0.1f };
    private readonly AudioClipAsset _stretch = new() { Name = "stretch", Length = 0.5f };

    public SoundManagerTests()
    {
        GlobalState.Reset(random: _scene.Random);
        _sound = AddSoundManager(_scene, musicOnAwake: false);
        _driver = new HeadlessDriver(_scene);
        _scene.RunStarts();
    }

    /// <summary>
    /// The child channels are created inside the initializer, so they join the scene before the
    /// manager does. With musicOnAwake the music channel loops the menu clip and starts as it is
    /// added; without it the channel has no clip and does not loop, so a piece started later ends
    /// after its length.
    /// </summary>
    private SoundManager AddSoundManager(Scene scene, bool musicOnAwake)
    {
        SceneObject obj = scene.CreateObject("Sound");
        return (SoundManager)obj.AddComponent(new SoundManager
        {
            BackgroundSound = (AudioChannel)scene.CreateObject("Music", obj).AddComponent(new AudioChannel { Clip = musicOnAwake ? _menu : null, Loop = musicOnAwake, PlayOnAwake = musicOnAwake, Volume = 0.5f }),
            OneShot = scene.CreateObject("Effects", obj).AddComponent<AudioChannel>(),
            CoinSounds = scene.CreateObject("Pickups", obj).AddComponent<AudioChannel>(),
            StretchSound = (AudioChannel)scene.CreateObject("Stretch", obj).AddComponent(new AudioChannel { Clip = _stretch, Loop = true }),
            Gameplay = _gameplay,
            LevelSelection = _menu,
            WinSound = _win,
            ClickSound = _click,
            StretchLowPitch = 0.8f,
            StretchHighPitch = 1.6f,
            StretchLowVolume = 0.2f,
            StretchHighVolume = 0.6f,
        });
    }

    private AudioChannel Music => _sound.BackgroundSound!;
    private IReadOnlyList<PlayedSound> Played => ((SilentAudioBackend)_scene.Audio).Played;

    public void Dispose()
    {
        // The scene goes first, so its components still have an open store while they are
        // unloaded.
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    [Fact]
    public void Asking_for_the_music_that_plays_does_not_restart_it()
    {
        _sound.PlayBackgroundSoundAsGameplay();
        _driver.StepSeconds(1);

        _sound.PlayBackgroundSoundAsGameplay();
        // The playing piece is recognised by its clip's name: another asset called "gameplay",
        // with a different length, neither restarts the music nor replaces the clip.
        _sound.PlayBackgroundSound(new AudioClipAsset { Name = "gameplay", Length = 3 });

        Assert.Single(Played);
        Assert.Same(_gameplay, Music.Clip);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void The_music_starts_from_the_beginning_when_it_is_stopped_over_or_another_piece()
    {
        _sound.PlayBackgroundSoundAsGameplay();

        Music.Stop();
        _sound.PlayBackgroundSoundAsGameplay();
        Assert.Equal(2, Played.Count);

        // The clip lasts 10 seconds and the channel does not loop, so after 11 seconds it has
        // ended by itself and the next request starts it again.
        _driver.StepSeconds(11);
        _sound.PlayBackgroundSoundAsGameplay();
        Assert.Equal(3, Played.Count);

        _sound.PlayBackgroundSound();
        Assert.Equal(4, Played.Count);
        Assert.Same(_menu, Music.Clip);

        // Names compare exactly.
        _sound.PlayBackgroundSound(new AudioClipAsset { Name = "Menu", Length = 10 });
        Assert.Equal(5, Played.Count);
        Assert.All(Played, sound => Assert.False(sound.OneShot));
    }

    [Fact]
    public void The_win_jingle_stops_the_music_and_plays_on_the_effects_channel()
    {
        _sound.PlayBackgroundSound();

        _sound.PlayWinSound();
        // Three seconds outlast the 2 second jingle, which shows that the music does not resume
        // once the jingle is over.
        _driver.StepSeconds(3);

        Assert.False(Music.IsPlaying);
        Assert.Equal(_win, Played[^1].Clip);
        Assert.True(Played[^1].OneShot);
        Assert.NotEqual(Played[0].ChannelId, Played[^1].ChannelId);
    }

    [Fact]
    public void Pickup_sounds_play_on_their_own_channel_and_a_missing_clip_plays_nothing()
    {
        // An effect is started first, so the test can show that a pickup sound plays beside it
        // without cutting it off.
        _sound.PlayOneShot(_win);

        _sound.PlayCoinSounds(null);
        Assert.Single(Played);

        _sound.PlayCoinSounds(new AudioClipAsset { Name = "coin", Length = 0.5f });
        Assert.True(_sound.CoinSounds!.IsPlaying);
        Assert.True(_sound.OneShot!.IsPlaying);
        Assert.NotEqual(Played[0].ChannelId, Played[1].ChannelId);
    }

    /// <summary>
    /// The effects channel is still set, yet nothing plays: the jingle depends on the music channel
    /// as well as on its own.
    /// </summary>
    [Fact]
    public void Without_a_music_channel_the_win_jingle_plays_nothing()
    {
        _sound.BackgroundSound = null;

        _sound.PlayWinSound();
        _sound.PlayBackgroundSound();

        Assert.Empty(Played);
    }

    /// <summary>
    /// The music switch mutes one channel, the effects switch three: one-shots, pickups and the
    /// stretch loop. The toggles turn music on, effects off and music off again, so both are saved
    /// as off when the second scene is built.
    /// </summary>
    [Fact]
    public void The_switches_silence_music_and_effects_apart_and_the_next_start_reads_them_back()
    {
        _sound.SetMusicOn(false);
        Assert.Equal((true, false, false, false), (Music.Muted, _sound.OneShot!.Muted, _sound.CoinSounds!.Muted, _sound.StretchSound!.Muted));
        _sound.ToggleMusic();
        _sound.ToggleEffects();
        Assert.Equal((false, true, true, true), (Music.Muted, _sound.OneShot.Muted, _sound.CoinSounds.Muted, _sound.StretchSound.Muted));
        _sound.ToggleMusic();

        // A new start over the same store: the music that plays on waking is silent.
        var next = new Scene();
        SoundManager restarted = AddSoundManager(next, musicOnAwake: true);
        Assert.Equal((false, false), (restarted.MusicOn, restarted.EffectsOn));
        var backend = (SilentAudioBackend)next.Audio;
        // The music began before its manager was added, so a start is recorded even though music
        // is off. What counts is the volume that the backend now holds for it: 0 instead of the
        // channel's 0.5.
        Assert.Equal(0f, backend.ClipSound(backend.Played.Single().ChannelId)?.Volume);
        next.Unload();
    }

    /// <summary>
    /// The test attaches no handler to the button, so the click must come from the manager itself.
    /// With effects off the second tap adds no entry to Played at all.
    /// </summary>
    [Fact]
    public void Every_button_clicks_on_the_effects_channel_unless_effects_are_off()
    {
        SceneObject canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Slingshot.Engine.Ui.Canvas>();
        SceneObject button = _scene.CreateObject("Button", canvas);
        button.AddComponent<Slingshot.Engine.Ui.UiRect>();
        button.AddComponent<Slingshot.Engine.Ui.Button>();
        Slingshot.Engine.Math.Vec2 centre = button.GetComponent<Slingshot.Engine.Ui.UiRect>()!.Rect.Center;

        _driver.Tap(centre);
        _sound.SetEffectsOn(false);
        _driver.Tap(centre);

        PlayedSound click = Assert.Single(Played);
        Assert.Equal((_click, true), (click.Clip, click.OneShot));
    }

    /// <summary>
    /// The strength mixes the low and high settings and is capped at 1. At 0.5 the volume is 0.2 +
    /// 0.5 * 0.4 = 0.4 and the pitch 0.8 + 0.5 * 0.8 = 1.2; a strength of 3 sounds the same as 1.
    /// </summary>
    [Fact]
    public void The_pull_loop_rises_in_pitch_and_volume_with_the_stretch_and_stops_on_demand()
    {
        int channel = -1;
        List<(float Volume, float Pitch)> heard = [];
        foreach (float strength in new[] { 0f, 0.5f, 1f, 3f })
        {
            _sound.Stretch(strength);
            // Strength 0 already starts the loop, so there is an entry to read from the first
            // round on.
            channel = Played[^1].ChannelId;
            (float volume, float pitch) = ((SilentAudioBackend)_scene.Audio).ClipSound(channel)!.Value;
            // Rounding to four decimals keeps float errors from the mixing out of the exact
            // comparison.
            heard.Add((MathF.Round(volume, 4), MathF.Round(pitch, 4)));
        }

        Assert.Single(Played); // one loop, retuned as the pull changes
        Assert.Equal([(0.2f, 0.8f), (0.4f, 1.2f), (0.6f, 1.6f), (0.6f, 1.6f)], heard);
        _sound.StopStretch();
        Assert.False(_sound.StretchSound!.IsPlaying);
    }
}
