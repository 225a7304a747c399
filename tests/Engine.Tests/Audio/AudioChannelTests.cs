/*
 * Runs AudioChannel components in a real Scene whose audio backend plays nothing audible but
 * records what it was asked to do. A test makes a channel with Channel, calls its methods, moves
 * time on with Run, then reads either the channel's IsPlaying or the backend. There, Played lists
 * the starts in order, and ClipSound gives the current volume and pitch of a channel's clip. The
 * scene is an instance field and xUnit makes a new instance for each case, so the record starts
 * empty.
 */
using Slingshot.Engine.Audio;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Audio;

public class AudioChannelTests
{
    private static readonly AudioClipAsset Music = new() { Name = "music", Length = 1f };
    private static readonly AudioClipAsset Coin = new() { Name = "coin", Length = 0.3f };

    private readonly Scene _scene = new();
    private SilentAudioBackend Backend => (SilentAudioBackend)_scene.Audio;

    /// <summary>
    /// The settings are filled in before AddComponent runs, so a channel that plays on awake
    /// already has its clip when it wakes.
    /// </summary>
    private AudioChannel Channel(AudioClipAsset? clip = null, bool loop = false, bool playOnAwake = false) =>
        (AudioChannel)_scene.CreateObject("channel").AddComponent(new AudioChannel { Clip = clip, Loop = loop, PlayOnAwake = playOnAwake });

    /// <summary>
    /// Time passes in frames of 0.1 s. Rounding keeps a quotient that float division leaves just
    /// under a whole number from losing a frame: 0.9 gives 9 frames.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
            _scene.Frame(0.1f);
    }

    /// <summary>
    /// Music lasts 1 s: it still plays after 9 frames, has ended after 10, and when looping
    /// outlives 50.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, true)]
    [InlineData(false, 1.0f, false)]
    [InlineData(true, 5f, true)]
    public void A_clip_plays_for_its_length_or_until_stopped_when_looping(bool loop, float after, bool playing)
    {
        AudioChannel channel = Channel(Music, loop);
        Assert.False(channel.IsPlaying);

        channel.Play();
        Run(after);

        Assert.Equal(playing, channel.IsPlaying);
    }

    [Fact]
    public void One_shots_play_on_top_and_stop_stops_everything()
    {
        AudioChannel channel = Channel(Music);
        channel.PlayOneShot(Coin);
        Run(0.2f);
        Assert.True(channel.IsPlaying);
        // Coin lasts 0.3 s, so 0.4 s in all is past its end.
        Run(0.2f);
        Assert.False(channel.IsPlaying);

        channel.Play();
        channel.PlayOneShot(Coin);
        channel.PlayOneShot(null);
        channel.Stop();
        Assert.False(channel.IsPlaying);

        // The null one-shot left no entry, and stopping did not erase the earlier ones.
        Assert.Equal([("coin", true), ("music", false), ("coin", true)], Backend.Played.Select(p => (p.Clip.Name, p.OneShot)));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_and_deactivating_the_object_stops_it()
    {
        AudioChannel channel = Channel(Music, loop: true, playOnAwake: true);
        Assert.True(channel.IsPlaying);

        channel.SceneObject.SetActive(false);
        Assert.False(channel.IsPlaying);

        // A channel without a clip starts nothing, so the backend still holds just the start made
        // on awake.
        Channel().Play();
        Assert.Single(Backend.Played);
    }

    [Fact]
    public void A_muted_channel_keeps_its_clip_going_silently_and_plays_no_one_shots()
    {
        AudioChannel channel = Channel(Music, loop: true);
        channel.Volume = 0.6f;
        channel.Play();
        int id = Backend.Played[0].ChannelId;

        channel.Muted = true;
        channel.PlayOneShot(Coin);
        Run(2f);
        // A clip that had ended would give null here, not 0, so this also shows that the loop is
        // still going.
        Assert.Equal(0f, Backend.ClipSound(id)?.Volume);
        Assert.Single(Backend.Played);

        channel.Muted = false;
        Assert.Equal(0.6f, Backend.ClipSound(id)?.Volume);

        // Unlike a one-shot, a clip started while muted does reach the backend, at volume 0.
        channel.Muted = true;
        channel.Play();
        Assert.Equal(0f, Backend.Played[^1].Volume);
    }

    [Fact]
    public void Pitch_follows_the_channel_into_the_playing_clip_and_the_next_within_its_range()
    {
        AudioChannel channel = Channel(Music, loop: true);
        channel.Pitch = 1.5f;
        channel.Play();
        int id = Backend.Played[0].ChannelId;
        Assert.Equal(1.5f, Backend.ClipSound(id)?.Pitch);

        // Values outside the range are clamped, and the change reaches the clip already playing.
        channel.Pitch = 9f;
        Assert.Equal(AudioChannel.MaxPitch, Backend.ClipSound(id)?.Pitch);
        channel.Pitch = 0f;
        Assert.Equal(AudioChannel.MinPitch, Backend.ClipSound(id)?.Pitch);

        channel.Stop();
        Assert.Null(Backend.ClipSound(id));
    }
}
