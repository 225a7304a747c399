using System.Buffers.Binary;

namespace Slingshot.Engine.Audio;

/// <summary>The length of a RIFF WAVE file from its "fmt " and "data" chunks.</summary>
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
            long next = stream.Position + size + (size & 1); // chunks are padded to even sizes
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                    throw Bad(path, "the format chunk is too short");
                ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(format[..2]);
                if (encoding is not (Pcm or IeeeFloat or Extensible))
                    throw Bad(path, $"encoding {encoding} is not PCM");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..8]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..14]);
                if (sampleRate <= 0 || blockAlign == 0)
                    throw Bad(path, "the format chunk gives no sample rate or frame size");
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (sampleRate == 0)
                    throw Bad(path, "the data chunk comes before the format chunk");
                // A size past the end (a truncated or streamed file) counts what is there.
                long bytes = System.Math.Min(size, stream.Length - stream.Position);
                return bytes / blockAlign / (double)sampleRate;
            }
            stream.Position = next;
        }
        throw Bad(path, "no data chunk");
    }

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
