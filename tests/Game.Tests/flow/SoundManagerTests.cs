using Slingshot.Engine.Audio;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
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

    public SoundManagerTests()
    {
        GlobalState.Reset(random: _scene.Random);
        SceneObject obj = _scene.CreateObject("Sound");
        _sound = (SoundManager)obj.AddComponent(new SoundManager
        {
            BackgroundSound = _scene.CreateObject("Music", obj).AddComponent<AudioChannel>(),
            OneShot = _scene.CreateObject("Effects", obj).AddComponent<AudioChannel>(),
            CoinSounds = _scene.CreateObject("Pickups", obj).AddComponent<AudioChannel>(),
            Gameplay = _gameplay,
            LevelSelection = _menu,
            WinSound = _win,
        });
        _driver = new HeadlessDriver(_scene);
        _scene.RunStarts();
    }

    private AudioChannel Music => _sound.BackgroundSound!;
    private IReadOnlyList<PlayedSound> Played => ((SilentAudioBackend)_scene.Audio).Played;

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    [Fact]
    public void Asking_for_the_music_that_plays_does_not_restart_it()
    {
        _sound.PlayBackgroundSoundAsGameplay();
        _driver.StepSeconds(1);

        _sound.PlayBackgroundSoundAsGameplay();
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
        _driver.StepSeconds(3);

        Assert.False(Music.IsPlaying);
        Assert.Equal(_win, Played[^1].Clip);
        Assert.True(Played[^1].OneShot);
        Assert.NotEqual(Played[0].ChannelId, Played[^1].ChannelId);
    }

    [Fact]
    public void Pickup_sounds_play_on_their_own_channel_and_a_missing_clip_plays_nothing()
    {
        _sound.PlayOneShot(_win);

        _sound.PlayCoinSounds(null);
        Assert.Single(Played);

        _sound.PlayCoinSounds(new AudioClipAsset { Name = "coin", Length = 0.5f });
        Assert.True(_sound.CoinSounds!.IsPlaying);
        Assert.True(_sound.OneShot!.IsPlaying);
        Assert.NotEqual(Played[0].ChannelId, Played[1].ChannelId);
    }

    [Fact]
    public void Without_a_music_channel_the_win_jingle_plays_nothing()
    {
        _sound.BackgroundSound = null;

        _sound.PlayWinSound();
        _sound.PlayBackgroundSound();

        Assert.Empty(Played);
    }
}
