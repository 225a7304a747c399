using System.Buffers.Binary;
using System.Text;

namespace Slingshot.ArtGen.Imaging;

/// <summary>Writes a macOS icon file: each picture a PNG under its four-letter type, which says its size.</summary>
public static class IcnsWriter
{
    public static void Write(IReadOnlyList<(string Type, Canvas Picture)> pictures, string path)
    {
        using var body = new MemoryStream();
        foreach (var (type, picture) in pictures)
            WriteBlock(body, type, PngWriter.Encode(picture));
        using var file = File.Create(path);
        WriteBlock(file, "icns", body.ToArray());
    }

    // A block's length counts its own eight-byte head.
    private static void WriteBlock(Stream stream, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length + 8);
        stream.Write(Encoding.ASCII.GetBytes(type));
        stream.Write(length);
        stream.Write(data);
    }
}
