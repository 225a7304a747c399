/*
 * Walks the chunks of a WAVE stream from its start and returns the playing time in seconds once it
 * reaches the sample data. The format chunk must come first, because its frame size and sample
 * rate turn the data size into time. Any fault ends in an InvalidDataException that names the
 * path.
 */
using System.Buffers.Binary;

namespace Slingshot.Engine.Audio;

/// <summary>
/// The length of a RIFF WAVE file from its "fmt " and "data" chunks, checked so that the host's
/// decoder is only given a consistent format and sample data that is all there.
/// </summary>
internal static class WavLength
{
    private const ushort Pcm = 1, IeeeFloat = 3, Extensible = 0xFFFE;

    public static double Read(Stream stream, string path)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[8..12].SequenceEqual("WAVE"u8))
            throw Bad(path, "not a WAVE file");

        int sampleRate = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
            // The sum is a long, so a huge size cannot wrap; a 5-byte chunk advances by 6.
            long next = stream.Position + size + (size & 1); // chunks are padded to even sizes
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                    throw Bad(path, "the format chunk is too short");
                ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(format[..2]);
                if (encoding is not (Pcm or IeeeFloat or Extensible))
                    throw Bad(path, $"encoding {encoding} is not PCM");
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..4]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..8]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..14]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..16]);
                // Stereo at 16 bits needs 2 * 16 / 8 = 4-byte frames. Passing this check also
                // keeps blockAlign above zero for the division below.
                if (sampleRate <= 0 || channels is < 1 or > 8 || bits is not (8 or 16 or 24 or 32 or 64) || blockAlign != channels * bits / 8)
                    throw Bad(path, $"the format chunk is inconsistent ({channels} channels, {sampleRate} Hz, {bits} bits, {blockAlign}-byte frames)");
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Accepted rates are positive, so zero means no format chunk was read yet.
                if (sampleRate == 0)
                    throw Bad(path, "the data chunk comes before the format chunk");
                if (size > stream.Length - stream.Position)
                    throw Bad(path, $"cut short: the data chunk needs {size} bytes, {stream.Length - stream.Position} are there");
                // The first division is whole-number and drops a partial frame: 176402 bytes / 4 =
                // 44100 frames, at 44100 Hz exactly 1 second.
                return size / blockAlign / (double)sampleRate;
            }
            // Skips unknown chunks and format bytes past the first 16.
            stream.Position = next;
        }
        throw Bad(path, "no data chunk");
    }

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
