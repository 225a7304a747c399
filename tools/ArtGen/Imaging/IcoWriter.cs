/*
 * Encodes every picture with PngWriter, then writes a directory of fixed-size entries followed by
 * the PNG data in the same order. Encoding comes first because each entry records its PNG's length
 * and its offset in the file.
 */
using System.Buffers.Binary;

namespace Slingshot.ArtGen.Imaging;

/// <summary>Writes a Windows icon file holding square pictures of up to 256 px, each stored as PNG.</summary>
public static class IcoWriter
{
    private const int HeaderSize = 6, EntrySize = 16;

    public static void Write(IReadOnlyList<Canvas> pictures, string path)
    {
        byte[][] pngs = [.. pictures.Select(PngWriter.Encode)];
        var header = new byte[HeaderSize + EntrySize * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)pictures.Count);
        // Picture data starts straight after the directory: with two pictures that is 6 + 16 * 2 =
        // 38, and the second PNG starts at 38 plus the first one's length.
        int offset = header.Length;
        for (int i = 0; i < pictures.Count; i++)
        {
            Span<byte> entry = header.AsSpan(HeaderSize + EntrySize * i, EntrySize);
            entry[0] = (byte)pictures[i].Width; // 256 is written as 0
            entry[1] = (byte)pictures[i].Height;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pngs[i].Length;
        }
        using var file = File.Create(path);
        file.Write(header);
        foreach (byte[] png in pngs)
            file.Write(png);
    }
}
