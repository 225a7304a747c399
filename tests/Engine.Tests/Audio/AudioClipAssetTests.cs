/*
 * Checks how AudioClipAsset.Load works out a clip's length and how it reports files it cannot
 * read. No audio files are stored: Chunk and Wav assemble RIFF bytes, while Identification and
 * OggPage assemble an Ogg Vorbis stream, each field written at its fixed offset. Write puts the
 * bytes in a temporary folder that lives as long as the test instance, and the test loads them
 * from there. Malformed files come from the same builders, by giving them bad values or by cutting
 * or altering their output.
 */
using System.Buffers.Binary;
using Slingshot.Engine.Audio;

namespace Slingshot.Engine.Tests.Audio;

public sealed class AudioClipAssetTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("audio");

    public void Dispose() => _dir.Delete(recursive: true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_dir.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Lays out one RIFF chunk: a four-character id, the body's size in little-endian order, the
    /// body, and a zero byte if the size is odd. The size field leaves the padding out: a 3-byte
    /// body makes a 12-byte chunk that says 3.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body)
    {
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    private static byte[] Wav(ushort encoding, int channels, int rate, int bits, int frames)
    {
        var format = new byte[16];
        // Bytes in one frame over all channels: 2 channels of 16 bits give 4. The integer division
        // gives 0 for one channel of 4 bits, so that malformed case has an empty data chunk.
        int blockAlign = channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(format, encoding);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(12), (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(14), (ushort)bits);
        // An odd-sized chunk before the data checks the padding rule.
        byte[] body = [.. "WAVE"u8, .. Chunk("fmt ", format), .. Chunk("LIST", new byte[3]), .. Chunk("data", new byte[frames * blockAlign])];
        byte[] riff = Chunk("RIFF", body);
        return riff;
    }

    /// <summary>
    /// The length is the number of frames over the rate, whatever the sample size: 11025 / 22050 =
    /// 0.5 s, and 72000 / 48000 = 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 22050, 16, 11025, 0.5f)]
    [InlineData(1, 1, 8000, 8, 2000, 0.25f)]
    [InlineData(3, 1, 48000, 32, 72000, 1.5f)]
    public void A_wav_length_comes_from_its_data_size_and_format(int encoding, int channels, int rate, int bits, int frames, float seconds)
    {
        string path = Write("jingle.wav", Wav((ushort)encoding, channels, rate, bits, frames));

        AudioClipAsset clip = AudioClipAsset.Load(path);

        Assert.Equal(("jingle", path), (clip.Name, clip.Path));
        Assert.Equal(seconds, clip.Length, 5);
    }

    // Ogg pages: "OggS", version, type, granule (8), serial (4), sequence (4), CRC (4), segment count, segments, body.
    private static byte[] OggPage(long granule, uint serial, byte[] body)
    {
        // 27 bytes of fixed header, a segment table with one entry, then the body.
        var page = new byte[27 + 1 + body.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        page[26] = 1;
        // One segment holds the whole body, so the body must stay under 255 bytes: in Ogg, 255
        // means that the packet goes on in the next segment.
        page[27] = (byte)body.Length;
        body.CopyTo(page, 28);
        // This must come last: the checksum covers the whole page, taken while its own field is
        // still zero.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), OggCrc.Of(page));
        return page;
    }

    /// <summary>
    /// The first packet of a Vorbis stream: type 1, the word vorbis, the channel count at 11 and
    /// the sample rate at 12. The other fields stay zero.
    /// </summary>
    private static byte[] Identification()
    {
        var identification = new byte[30];
        identification[0] = 1;
        "vorbis"u8.CopyTo(identification.AsSpan(1));
        identification[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), 44100);
        return identification;
    }

    [Fact]
    public void An_ogg_vorbis_length_is_the_last_granule_over_the_sample_rate()
    {
        // Stream 7 ends at granule 66150, and 66150 / 44100 = 1.5 s. The granule of -1 marks a
        // page on which no packet ends, so it gives no position.
        byte[] file =
        [
            .. OggPage(0, 7, Identification()),
            .. OggPage(-1, 7, new byte[100]),
            .. OggPage(44100, 7, new byte[200]),
            .. OggPage(99_999_999, 8, new byte[10]), // another stream's page does not count
            .. OggPage(66150, 7, new byte[50]),
        ];

        AudioClipAsset clip = AudioClipAsset.Load(Write("music.ogg", file));

        Assert.Equal(1.5f, clip.Length, 5);
    }

    /// <summary>
    /// Each row pairs a file's bytes with a fragment of the message it must cause.
    /// </summary>
    public static TheoryData<byte[], string> Malformed => new()
    {
        { "ID3 an mp3 file"u8.ToArray(), "not a WAV or Ogg Vorbis file" },
        { Wav(2, 1, 8000, 4, 100), "encoding 2 is not PCM" },
        { Chunk("RIFF", [.. "WAVE"u8, .. Chunk("data", new byte[8])]), "before the format chunk" },
        { OggPage(0, 1, [.. "\u0001opus-ish-header-bytes"u8]), "not an Ogg Vorbis stream" },
        { Wav(1, 2, 22050, 16, 100)[..^50], "cut short" },
        { Wav(1, 2, 22050, 12, 100), "inconsistent" },
        { [.. OggPage(0, 1, Identification()), .. OggPage(100, 1, new byte[40])[..^5]], "cut short" },
        { Damaged([.. OggPage(0, 1, Identification()), .. OggPage(100, 1, new byte[40])], ^3), "checksum mismatch" },
    };

    /// <summary>
    /// Flips one bit in the given array itself and returns it. The lengths stay right, so only the
    /// checksum can show the damage.
    /// </summary>
    private static byte[] Damaged(byte[] bytes, Index at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_file_that_cannot_be_read_is_an_error_naming_it(byte[] bytes, string expected)
    {
        // The extension says nothing about the format, yet the messages differ by format, so the
        // loader must go by the bytes.
        string path = Write("broken.dat", bytes);

        var error = Assert.Throws<InvalidDataException>(() => AudioClipAsset.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains(expected, error.Message);
    }
}
