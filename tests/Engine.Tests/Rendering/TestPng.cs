/*
 * Builds a PNG in memory: raw rows are written first, then compressed as one zlib stream, then
 * wrapped in the signature and the IHDR, IDAT and IEND chunks. Chunk adds the length and checksum
 * around each body. A row count that differs from the height gives a file whose header and pixel
 * data disagree.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Slingshot.Engine.Tests.Rendering;

/// <summary>Small, complete RGBA pictures in PNG form for tests that load sprites.</summary>
public static class TestPng
{
    /// <summary>A <paramref name="width"/> x <paramref name="height"/> picture; <paramref name="rows"/> overrides the height the data covers.</summary>
    public static byte[] Bytes(int width, int height, int? rows = null)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < (rows ?? height); y++)
        {
            raw.WriteByte(0); // no filter
            // Red holds the column and green the row, each cut to its low byte, so the values
            // repeat after 256.
            for (int x = 0; x < width; x++)
                raw.Write([(byte)x, (byte)y, 200, 255]);
        }
        var packed = new MemoryStream();
        // The zlib stream must be disposed before packed is read, as that writes out its last
        // bytes; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            raw.WriteTo(zlib);

        // The last three bytes stay 0: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        byte[] typeAndBody = [.. System.Text.Encoding.ASCII.GetBytes(type), .. body];
        Span<byte> number = stackalloc byte[4];
        // The length counts the body alone, while the checksum below covers the type as well.
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
        file.Write(number);
        file.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(number, Slingshot.Engine.Rendering.Crc32.Of(typeAndBody));
        file.Write(number);
    }
}
