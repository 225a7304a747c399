using System.Buffers.Binary;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// A structural check of a TrueType or OpenType font before the host's rasteriser reads it, which
/// trusts the file and crashes the process on a damaged one: the table directory, each table inside
/// the file with its checksum right, the tables a rasteriser needs, and glyph offsets that stay
/// inside the glyph data.
/// </summary>
public static class TrueTypeFile
{
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <exception cref="InvalidDataException">The file is not an intact font; the message names it and the fault.</exception>
    public static void Check(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> file = bytes;
        if (file.Length < 12)
            throw Bad(path, "too short to be a font");
        uint version = U32(file, 0);
        bool outlines = version is 0x00010000 or 0x74727565; // 1.0 or "true": TrueType outlines
        if (!outlines && version != 0x4F54544F) // "OTTO": compact outlines
            throw Bad(path, version == 0x74746366 ? "a font collection, not a single font" : "not a TrueType or OpenType font");
        int count = U16(file, 4);
        if (count == 0 || 12 + 16 * count > file.Length)
            throw Bad(path, "cut short in its table directory");

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(file.Slice(record, 4));
            uint sum = U32(file, record + 4);
            long offset = U32(file, record + 8), length = U32(file, record + 12);
            if (offset + length > file.Length)
                throw Bad(path, $"cut short: table '{tag}' runs past the end of the file");
            if (Checksum(file.Slice((int)offset, (int)length), tag == "head") != sum)
                throw Bad(path, $"table '{tag}' is damaged (checksum mismatch)");
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (string needed in outlines ? new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" } : ["cmap", "head", "hhea", "hmtx", "maxp", "CFF "])
            if (!tables.ContainsKey(needed))
                throw Bad(path, $"the table '{needed}' is missing");

        ReadOnlySpan<byte> head = Table(path, file, tables["head"], 54, "head");
        if (U32(head, 12) != HeadMagic || U16(head, 18) is < 16 or > 16384 || U16(head, 50) > 1)
            throw Bad(path, "the 'head' table is not valid");
        int glyphs = U16(Table(path, file, tables["maxp"], 6, "maxp"), 4);
        int metrics = U16(Table(path, file, tables["hhea"], 36, "hhea"), 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs)
            throw Bad(path, $"inconsistent glyph counts ({glyphs} glyphs, {metrics} metrics)");
        Table(path, file, tables["hmtx"], 4 * metrics + 2 * (glyphs - metrics), "hmtx");
        if (outlines)
            CheckGlyphOffsets(path, file, tables["loca"], tables["glyf"].Length, glyphs, longOffsets: U16(head, 50) == 1);
    }

    private static void CheckGlyphOffsets(string path, ReadOnlySpan<byte> file, (int Offset, int Length) loca, int glyfLength, int glyphs, bool longOffsets)
    {
        ReadOnlySpan<byte> offsets = Table(path, file, loca, (glyphs + 1) * (longOffsets ? 4 : 2), "loca");
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? U32(offsets, 4 * g) : 2L * U16(offsets, 2 * g);
            if (at < previous || at > glyfLength)
                throw Bad(path, $"glyph {g} lies outside the glyph data");
            previous = at;
        }
    }

    private static ReadOnlySpan<byte> Table(string path, ReadOnlySpan<byte> file, (int Offset, int Length) table, int needed, string tag) =>
        table.Length >= needed ? file.Slice(table.Offset, table.Length) : throw Bad(path, $"the '{tag}' table is too short");

    // The sum of the table as big-endian 32-bit words, zero-padded; the 'head' sum skips its own adjustment field.
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8)
                continue;
            word.Clear();
            table.Slice(i, System.Math.Min(4, table.Length - i)).CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    private static int U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
