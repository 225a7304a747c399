using System.Buffers.Binary;

namespace Slingshot.Engine.Audio;

/// <summary>
/// The length of an Ogg Vorbis file: the granule position (sample count) of the stream's last page
/// divided by the sample rate of its identification header. Pages are checked (complete, and their
/// checksums right) but not decoded, so the host's decoder is only given an intact file.
/// </summary>
internal static class OggVorbisLength
{
    private const int PageHeaderSize = 27;

    public static double Read(Stream stream, string path)
    {
        Span<byte> header = stackalloc byte[PageHeaderSize];
        Span<byte> segments = stackalloc byte[255];
        Span<byte> identification = stackalloc byte[16];
        uint serial = 0;
        int sampleRate = 0;
        long lastGranule = -1;
        bool first = true;

        while (stream.ReadAtLeast(header, PageHeaderSize, throwOnEndOfStream: false) == PageHeaderSize)
        {
            if (!header[..4].SequenceEqual("OggS"u8))
                throw Bad(path, $"no Ogg page at byte {stream.Position - PageHeaderSize}");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..14]);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header[14..18]);
            long pageStart = stream.Position - PageHeaderSize;
            Span<byte> table = segments[..header[26]];
            if (stream.ReadAtLeast(table, table.Length, throwOnEndOfStream: false) < table.Length)
                throw Bad(path, $"cut short in the page at byte {pageStart}");
            int bodySize = 0;
            foreach (byte s in table)
                bodySize += s;
            long bodyStart = stream.Position;
            if (bodyStart + bodySize > stream.Length)
                throw Bad(path, $"cut short in the page at byte {pageStart}");
            CheckPage(stream, path, pageStart, PageHeaderSize + table.Length + bodySize);

            if (first)
            {
                // The first page holds the identification header: 1, "vorbis", version (4), channels (1), rate (4).
                if (bodySize < 16 || stream.ReadAtLeast(identification, 16, throwOnEndOfStream: false) < 16
                    || identification[0] != 1 || !identification[1..7].SequenceEqual("vorbis"u8))
                    throw Bad(path, "not an Ogg Vorbis stream");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(identification[12..16]);
                if (sampleRate <= 0)
                    throw Bad(path, "the Vorbis header gives no sample rate");
                serial = pageSerial;
                first = false;
            }
            else if (pageSerial == serial && granule >= 0)
                lastGranule = granule;
            stream.Position = bodyStart + bodySize;
        }
        if (first)
            throw Bad(path, "no Ogg pages");
        return lastGranule <= 0 ? 0 : lastGranule / (double)sampleRate;
    }

    // A page's checksum covers the whole page with the checksum field (bytes 22..25) read as zero.
    private static void CheckPage(Stream stream, string path, long pageStart, int pageSize)
    {
        long resume = stream.Position;
        byte[] page = new byte[pageSize];
        stream.Position = pageStart;
        stream.ReadExactly(page);
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(page.AsSpan(22));
        page.AsSpan(22, 4).Clear();
        if (OggCrc.Of(page) != stored)
            throw Bad(path, $"the page at byte {pageStart} is damaged (checksum mismatch)");
        stream.Position = resume;
    }

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
