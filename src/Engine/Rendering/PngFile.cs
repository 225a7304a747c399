using System.Buffers.Binary;
using System.IO.Compression;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// A whole check of a PNG file before the host's picture decoder sees it: the signature, every
/// chunk's length and checksum, a valid header, a palette where one is needed, the end chunk, and
/// picture data that inflates to exactly the size the header gives. A truncated or damaged file
/// fails here, with the reason, instead of being drawn as nothing.
/// </summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's size in pixels.</summary>
    /// <exception cref="InvalidDataException">The file is not a complete, intact PNG; the message names it and the fault.</exception>
    public static (int Width, int Height) Check(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw Bad(path, "not a PNG file");
        Header? header = null;
        bool palette = false, ended = false;
        using var data = new MemoryStream();
        int at = Signature.Length;
        while (!ended)
        {
            if (bytes.Length - at < 12)
                throw Bad(path, $"cut short at byte {bytes.Length} (no end chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            if (length > bytes.Length - at - 12)
                throw Bad(path, $"cut short: a chunk at byte {at} runs past the end of the file");
            ReadOnlySpan<byte> typeAndData = bytes.AsSpan(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + (int)length));
            if (Crc32.Of(typeAndData) != stored)
                throw Bad(path, $"the chunk at byte {at} is damaged (checksum mismatch)");
            ReadOnlySpan<byte> type = typeAndData[..4], body = typeAndData[4..];
            if (header is null && !type.SequenceEqual("IHDR"u8))
                throw Bad(path, "the header chunk does not come first");
            if (type.SequenceEqual("IHDR"u8))
                header = header is null ? ReadHeader(path, body) : throw Bad(path, "a second header chunk");
            else if (type.SequenceEqual("PLTE"u8))
                palette = true;
            else if (type.SequenceEqual("IDAT"u8))
                data.Write(body);
            else if (type.SequenceEqual("IEND"u8))
                ended = true;
            at += 12 + (int)length;
        }
        Header h = header!.Value;
        if (h.ColorType == 3 && !palette)
            throw Bad(path, "a palette picture without a palette");
        long inflated = Inflated(path, data);
        if (inflated != h.DataSize)
            throw Bad(path, $"the picture data holds {inflated} bytes where the {h.Width} x {h.Height} header needs {h.DataSize}");
        return (h.Width, h.Height);
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
    {
        private int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        /// <summary>The inflated size: each row of each pass is a filter byte and its packed pixels.</summary>
        public long DataSize
        {
            get
            {
                if (!Interlaced)
                    return RowsSize(Width, Height);
                // Adam7: the passes' starting columns/rows and steps.
                ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1];
                ReadOnlySpan<int> dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
                long total = 0;
                for (int p = 0; p < 7; p++)
                {
                    long w = (Width - x0[p] + dx[p] - 1) / dx[p], rows = (Height - y0[p] + dy[p] - 1) / dy[p];
                    if (w > 0 && rows > 0)
                        total += RowsSize(w, rows);
                }
                return total;
            }
        }

        private long RowsSize(long width, long height) => height * (1 + (width * Channels * BitDepth + 7) / 8);
    }

    private static Header ReadHeader(string path, ReadOnlySpan<byte> body)
    {
        if (body.Length != 13)
            throw Bad(path, "the header chunk has the wrong length");
        int width = BinaryPrimitives.ReadInt32BigEndian(body);
        int height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        int depth = body[8], colorType = body[9];
        if (width <= 0 || height <= 0)
            throw Bad(path, $"the header gives a size of {width} x {height}");
        bool valid = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid || body[10] != 0 || body[11] != 0 || body[12] > 1)
            throw Bad(path, $"the header gives an unknown format (colour type {colorType}, depth {depth})");
        return new Header(width, height, depth, colorType, body[12] == 1);
    }

    // Counts the inflated bytes (reading one past the expected size is enough to see too much).
    private static long Inflated(string path, MemoryStream data)
    {
        data.Position = 0;
        try
        {
            using var inflater = new ZLibStream(data, CompressionMode.Decompress);
            Span<byte> buffer = stackalloc byte[16384];
            long total = 0;
            int read;
            while ((read = inflater.Read(buffer)) > 0)
                total += read;
            return total;
        }
        catch (InvalidDataException e)
        {
            throw Bad(path, $"the picture data is damaged ({e.Message})");
        }
    }

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
