/*
 * Plays generated WAV files through RaylibAudioBackend and watches its channels. Clip writes a
 * tone into the test's temporary folder and loads it as an asset; the tests then start it on a
 * numbered channel and poll IsPlaying through KeepsPlaying or FallsSilent. Volume is read back
 * from raylib itself, and failures are observed through captured log lines.
 */
using System.Buffers.Binary;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// The backend on a real device. A null device plays far faster than real time, so a clip that is
/// not looped ends within moments, and only a looping stream keeps playing.
/// </summary>
[Collection(AudioCollection.Name)]
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so voices and loaded clips do not
    /// carry over from one backend to the next.
    /// </summary>
    private readonly RaylibAudioBackend _backend = new();

    public void Dispose()
    {
        // The backend goes first, so that it is done with the clip files before their folder is
        // removed.
        _backend.Dispose();
        _temp.Dispose();
    }

    [AudioFact]
    public void A_looping_clip_keeps_playing_until_its_channel_stops()
    {
        AudioClipAsset music = Clip("music", seconds: 0.05);
        _backend.Play(1, music, 0.5f, loop: true);

        // 300 ms is six times the clip's 0.05 seconds, so even at real-time speed a clip that did
        // not loop would have ended.
        Assert.True(KeepsPlaying(1, TimeSpan.FromMilliseconds(300)), "a looping clip ended");
        _backend.Stop(1);
        Assert.False(_backend.IsPlaying(1));
    }

    [AudioFact]
    public void A_clip_that_is_not_looped_ends_and_the_channel_falls_silent_each_time_it_is_played()
    {
        AudioClipAsset blip = Clip("blip", seconds: 0.05);
        _backend.Play(2, blip, 1f, loop: false);
        Assert.True(FallsSilent(2, TimeSpan.FromSeconds(3)), "the clip never ended");

        // The same voice again: the end of its first play must not count for the second.
        _backend.Play(2, blip, 1f, loop: false);
        Assert.True(_backend.IsPlaying(2));
        Assert.True(FallsSilent(2, TimeSpan.FromSeconds(3)), "the clip played again never ended");
    }

    [AudioFact]
    public void Stopping_a_channel_stops_its_one_shots_but_not_other_channels()
    {
        AudioClipAsset music = Clip("music", seconds: 0.05);
        _backend.Play(3, music, 1f, loop: true);
        // Much longer than the test needs, so that Stop, not the end of the clip, is what silences
        // the channel.
        AudioClipAsset effect = Clip("effect", seconds: 30);
        for (int i = 0; i < 12; i++) // more than the copies one sound may have at once
            _backend.PlayOneShot(4, effect, 1f);

        _backend.Stop(4);

        Assert.False(_backend.IsPlaying(4));
        Assert.True(_backend.IsPlaying(3));
    }

    [AudioFact]
    public void Muting_silences_through_the_master_volume_and_unmuting_restores_it()
    {
        _backend.MasterVolume = 0.6f;
        _backend.Muted = true;
        Assert.Equal(0f, Raylib_cs.Raylib.GetMasterVolume());

        _backend.Muted = false;
        Assert.Equal(0.6f, Raylib_cs.Raylib.GetMasterVolume(), 3);
        // raylib's master volume is global, so full volume is put back for whatever runs next.
        _backend.MasterVolume = 1f;
    }

    [AudioFact]
    public void A_clip_that_cannot_be_played_is_logged_once_and_stays_silent()
    {
        string path = _temp["broken.wav"];
        // The RIFF and WAVE tags are there, but no format or sample data follows, so the file
        // exists and still cannot be decoded.
        File.WriteAllBytes(path, "RIFF....WAVEjunk"u8.ToArray());
        var broken = new AudioClipAsset { Name = "broken", Path = path, Length = 1 };

        using LogCapture log = Log.Capture();
        // Both ways of playing meet the same broken clip, yet only one error line may result.
        _backend.PlayOneShot(5, broken, 1f);
        _backend.Play(5, broken, 1f, loop: false);

        Assert.False(_backend.IsPlaying(5));
        Assert.Single(log.Lines, line => line.StartsWith("ERROR Audio clip broken", StringComparison.Ordinal));
    }

    [AudioFact]
    public void Preloaded_clips_play_after_their_files_are_gone()
    {
        AudioClipAsset music = Clip("music", seconds: 0.05), effect = Clip("effect", seconds: 60);
        _backend.Preload([music, effect]);
        // With the files gone, a play that still had to open them would fail; the empty log below
        // shows that nothing was reported.
        File.Delete(music.Path);
        File.Delete(effect.Path);

        using LogCapture log = Log.Capture();
        _backend.Play(6, music, 1f, loop: true);
        _backend.PlayOneShot(7, effect, 1f);

        Assert.True(_backend.IsPlaying(6) && _backend.IsPlaying(7), "a preloaded clip did not play");
        Assert.True(KeepsPlaying(6, TimeSpan.FromMilliseconds(100)), "the looping stream ended");
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Polls about every 10 ms and gives up at the first silent answer; true means that no poll
    /// during the span found the channel silent.
    /// </summary>
    private bool KeepsPlaying(int channel, TimeSpan span)
    {
        DateTime end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            if (!_backend.IsPlaying(channel))
                return false;
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>
    /// Returns as soon as the channel is silent, so the full limit is spent only when the clip
    /// fails to end.
    /// </summary>
    private bool FallsSilent(int channel, TimeSpan limit) => !KeepsPlaying(channel, limit);

    // A 16-bit mono 22050 Hz sine tone.
    private AudioClipAsset Clip(string name, double seconds)
    {
        const int Rate = 22050;
        // The cast drops a partial frame: 0.05 seconds is 1102.5 frames, so 1102 are written, and
        // the file is 44 + 2204 = 2248 bytes.
        int frames = (int)(Rate * seconds);
        byte[] wav = new byte[44 + frames * 2];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        // A RIFF size leaves out the tag and the size field itself, hence 8 less than the file:
        // 2240 for the short clip.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], wav.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Rate);
        // Bytes per second and, next, bytes per frame: one channel of two-byte samples gives 44100
        // and 2.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], frames * 2);
        // A 440 Hz tone repeats about every 50 samples. The peak of 8000 stays well inside the
        // 16-bit limit of 32767.
        for (int i = 0; i < frames; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)(8000 * Math.Sin(i * 2 * Math.PI * 440 / Rate)));
        string path = _temp[name + ".wav"];
        File.WriteAllBytes(path, wav);
        return AudioClipAsset.Load(path);
    }
}
