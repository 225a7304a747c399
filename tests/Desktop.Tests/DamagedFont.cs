using System.Buffers.Binary;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// Copies of a TrueType font with damaged glyphs whose glyph table checksum is fixed up again, so
/// only a check of the glyphs themselves tells them from an intact font. Each damage is done to
/// every glyph it fits.
/// </summary>
internal static class DamagedFont
{
    /// <summary>
    /// The damages <see cref="Make"/> knows, with the fault the check names for each. Without the
    /// check, the first three end the game with a crash of the rasteriser (a segmentation fault, or
    /// a stack overflow for the loop); the others give it glyphs that are wrong in silence.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "contour count", "contours, more than the font's" },
        { "point count", "points, more than the font's" },
        { "composite loop", "nested in composite glyphs more than" },
        { "flags", "has a point outside the font's box" },
        { "composite part", "which the font does not have" },
        { "glyph box", "has a box outside the font's box" },
    };

    public static byte[] Make(byte[] font, string damage)
    {
        byte[] bytes = (byte[])font.Clone();
        Dictionary<string, (int Record, int Offset, int Length)> tables = Tables(bytes);
        (_, int glyf, int glyfLength) = tables["glyf"];
        (_, int head, _) = tables["head"];
        int glyphs = U16(bytes, tables["maxp"].Offset + 4);
        bool longOffsets = U16(bytes, head + 50) == 1;
        int Offset(int g) => longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(tables["loca"].Offset + 4 * g)) : 2 * U16(bytes, tables["loca"].Offset + 2 * g);
        for (int g = 0; g < glyphs; g++)
        {
            int at = glyf + Offset(g);
            if (Offset(g + 1) == Offset(g))
                continue;
            int contours = (short)U16(bytes, at);
            int endPoints = at + 10;
            switch (damage)
            {
                case "contour count" when contours > 0:
                    W16(bytes, at, 0x7FFF);
                    break;
                case "point count" when contours > 0:
                    W16(bytes, endPoints + 2 * (contours - 1), 0xFFF0);
                    break;
                case "flags" when contours > 0:
                    // Every point's coordinates two bytes long: more than the glyph holds.
                    int points = U16(bytes, endPoints + 2 * (contours - 1)) + 1;
                    int flags = endPoints + 2 * contours + 2 + U16(bytes, endPoints + 2 * contours);
                    bytes[flags] = 0x08;
                    bytes[flags + 1] = (byte)System.Math.Min(points - 1, 255);
                    break;
                case "composite loop" when contours == -1:
                    W16(bytes, at + 12, g);
                    break;
                case "composite part" when contours == -1:
                    W16(bytes, at + 12, 0xFFFF);
                    break;
                case "glyph box":
                    W16(bytes, at + 6, 0x7FFF);
                    break;
            }
        }
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (int i = 0; i < glyfLength; i += 4)
        {
            word.Clear();
            bytes.AsSpan(glyf + i, System.Math.Min(4, glyfLength - i)).CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(tables["glyf"].Record + 4), sum);
        return bytes;
    }

    private static Dictionary<string, (int Record, int Offset, int Length)> Tables(byte[] bytes)
    {
        var tables = new Dictionary<string, (int, int, int)>();
        for (int i = 0; i < U16(bytes, 4); i++)
        {
            int record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(bytes, record, 4)] =
                (record, (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 12)));
        }
        return tables;
    }

    private static int U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));

    private static void W16(byte[] bytes, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)value);
}
