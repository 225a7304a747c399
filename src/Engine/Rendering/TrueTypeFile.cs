using System.Buffers.Binary;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// A structural check of a TrueType or OpenType font before the host's rasteriser reads it, which
/// trusts the file and crashes the process on a damaged one: the table directory, each table inside
/// the file with its checksum right, the tables a rasteriser needs, glyph offsets that stay inside
/// the glyph data, and every glyph whole: a simple one's contours, flags and coordinates inside its
/// own bytes and within the counts and the box the font declares, a composite one's parts inside
/// its bytes, naming existing glyphs, and nested no deeper than <see cref="MaxCompositeDepth"/>.
/// </summary>
/// <remarks>A checksum proves nothing here: whoever damaged the glyphs may have fixed it up.</remarks>
public static class TrueTypeFile
{
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>How deep composite glyphs may nest (a composite of composites is depth 2); a loop never ends.</summary>
    public const int MaxCompositeDepth = 8;

    // Flags of a simple glyph's points.
    private const int XShort = 0x02, YShort = 0x04, Repeat = 0x08, XSameOrPositive = 0x10, YSameOrPositive = 0x20;
    // Flags of a composite glyph's parts.
    private const int ArgsAreWords = 0x0001, HasScale = 0x0008, MoreParts = 0x0020, HasXYScale = 0x0040, HasTwoByTwo = 0x0080, HasInstructions = 0x0100;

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
        ReadOnlySpan<byte> maxp = Table(path, file, tables["maxp"], 6, "maxp");
        int glyphs = U16(maxp, 4);
        int metrics = U16(Table(path, file, tables["hhea"], 36, "hhea"), 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs)
            throw Bad(path, $"inconsistent glyph counts ({glyphs} glyphs, {metrics} metrics)");
        Table(path, file, tables["hmtx"], 4 * metrics + 2 * (glyphs - metrics), "hmtx");
        if (!outlines)
            return;
        // TrueType outlines come with the full maxp table, which bounds a glyph's points and contours.
        maxp = Table(path, file, tables["maxp"], 32, "maxp");
        var limits = new GlyphLimits(glyphs, MaxPoints: U16(maxp, 6), MaxContours: U16(maxp, 8),
            Box: (S16(head, 36), S16(head, 38), S16(head, 40), S16(head, 42)));
        int[] offsets = GlyphOffsets(path, file, tables["loca"], tables["glyf"].Length, glyphs, longOffsets: U16(head, 50) == 1);
        ReadOnlySpan<byte> glyf = file.Slice(tables["glyf"].Offset, tables["glyf"].Length);
        for (int g = 0; g < glyphs; g++)
            CheckGlyph(path, glyf, offsets, g, limits, depth: 1);
    }

    private readonly record struct GlyphLimits(int Glyphs, int MaxPoints, int MaxContours, (int XMin, int YMin, int XMax, int YMax) Box);

    private static int[] GlyphOffsets(string path, ReadOnlySpan<byte> file, (int Offset, int Length) loca, int glyfLength, int glyphs, bool longOffsets)
    {
        ReadOnlySpan<byte> table = Table(path, file, loca, (glyphs + 1) * (longOffsets ? 4 : 2), "loca");
        var offsets = new int[glyphs + 1];
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? U32(table, 4 * g) : 2L * U16(table, 2 * g);
            if (at < previous || at > glyfLength)
                throw Bad(path, $"glyph {g} lies outside the glyph data");
            offsets[g] = (int)at;
            previous = at;
        }
        return offsets;
    }

    // A glyph without bytes is an empty one (a space); any other starts with its contour count and box.
    private static void CheckGlyph(string path, ReadOnlySpan<byte> glyf, int[] offsets, int g, GlyphLimits limits, int depth)
    {
        ReadOnlySpan<byte> glyph = glyf[offsets[g]..offsets[g + 1]];
        if (glyph.Length == 0)
            return;
        if (glyph.Length < 10)
            throw Bad(path, $"glyph {g} is cut short");
        (int xMin, int yMin, int xMax, int yMax) = (S16(glyph, 2), S16(glyph, 4), S16(glyph, 6), S16(glyph, 8));
        if (xMin > xMax || yMin > yMax || xMin < limits.Box.XMin || yMin < limits.Box.YMin || xMax > limits.Box.XMax || yMax > limits.Box.YMax)
            throw Bad(path, $"glyph {g} has a box outside the font's box");
        int contours = S16(glyph, 0);
        if (contours >= 0)
            CheckSimpleGlyph(path, glyph, g, contours, limits);
        else if (contours == -1)
            CheckCompositeGlyph(path, glyf, offsets, g, limits, depth);
        else
            throw Bad(path, $"glyph {g} has the contour count {contours}");
    }

    private static void CheckSimpleGlyph(string path, ReadOnlySpan<byte> glyph, int g, int contours, GlyphLimits limits)
    {
        if (contours > limits.MaxContours)
            throw Bad(path, $"glyph {g} has {contours} contours, more than the font's {limits.MaxContours}");
        int at = 10;
        int points = 0;
        for (int c = 0; c < contours; c++)
        {
            Need(path, glyph, at, 2, g);
            int end = U16(glyph, at);
            if (end < points)
                throw Bad(path, $"glyph {g} has contours that do not follow each other");
            points = end + 1;
            at += 2;
        }
        if (points > limits.MaxPoints)
            throw Bad(path, $"glyph {g} has {points} points, more than the font's {limits.MaxPoints}");
        Need(path, glyph, at, 2, g);
        at += 2 + U16(glyph, at); // the instructions
        var flags = new byte[points];
        for (int p = 0; p < points;)
        {
            Need(path, glyph, at, 1, g);
            byte flag = glyph[at++];
            int times = 1;
            if ((flag & Repeat) != 0)
            {
                Need(path, glyph, at, 1, g);
                times += glyph[at++];
            }
            if (p + times > points)
                throw Bad(path, $"glyph {g} has flags for more points than it has");
            flags.AsSpan(p, times).Fill(flag);
            p += times;
        }
        at = CheckCoordinates(path, glyph, at, flags, XShort, XSameOrPositive, limits.Box.XMin, limits.Box.XMax, g);
        CheckCoordinates(path, glyph, at, flags, YShort, YSameOrPositive, limits.Box.YMin, limits.Box.YMax, g);
    }

    // One axis of the points, stored as steps from the previous point: every point inside the
    // glyph's bytes and the font's box (a point far outside would make the rasteriser's picture of
    // the glyph huge). Answers where the next axis starts.
    private static int CheckCoordinates(string path, ReadOnlySpan<byte> glyph, int at, byte[] flags, int isShort, int sameOrPositive, int min, int max, int g)
    {
        int position = 0;
        foreach (byte flag in flags)
        {
            if ((flag & isShort) != 0)
            {
                Need(path, glyph, at, 1, g);
                position += (flag & sameOrPositive) != 0 ? glyph[at] : -glyph[at];
                at++;
            }
            else if ((flag & sameOrPositive) == 0)
            {
                Need(path, glyph, at, 2, g);
                position += S16(glyph, at);
                at += 2;
            }
            if (position < min || position > max)
                throw Bad(path, $"glyph {g} has a point outside the font's box");
        }
        return at;
    }

    private static void CheckCompositeGlyph(string path, ReadOnlySpan<byte> glyf, int[] offsets, int g, GlyphLimits limits, int depth)
    {
        if (depth > MaxCompositeDepth)
            throw Bad(path, $"glyph {g} is nested in composite glyphs more than {MaxCompositeDepth} deep (a loop?)");
        ReadOnlySpan<byte> glyph = glyf[offsets[g]..offsets[g + 1]];
        int at = 10;
        int flags;
        do
        {
            Need(path, glyph, at, 4, g);
            flags = U16(glyph, at);
            int part = U16(glyph, at + 2);
            if (part >= limits.Glyphs)
                throw Bad(path, $"glyph {g} is made of glyph {part}, which the font does not have");
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2)
                + ((flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXYScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0);
            Need(path, glyph, at, 0, g);
            CheckGlyph(path, glyf, offsets, part, limits, depth + 1);
        }
        while ((flags & MoreParts) != 0);
        if ((flags & HasInstructions) != 0)
        {
            Need(path, glyph, at, 2, g);
            Need(path, glyph, at + 2, U16(glyph, at), g);
        }
    }

    // The glyph's bytes hold count more bytes from at.
    private static void Need(string path, ReadOnlySpan<byte> glyph, int at, int count, int g)
    {
        if ((long)at + count > glyph.Length)
            throw Bad(path, $"glyph {g} runs past its own data");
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

    private static int S16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16BigEndian(bytes[at..]);

    private static InvalidDataException Bad(string path, string problem) => new($"{path}: {problem}.");
}
