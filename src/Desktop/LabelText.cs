using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// A label's text as NUL-terminated UTF-8 lines for raylib, with each line's width. It is encoded
/// again only when the label holds a different string object, into buffers that only ever grow, so
/// drawing an unchanged label allocates nothing.
/// </summary>
public sealed class LabelText
{
    private string? _source;
    private byte[] _bytes = new byte[64];
    private int[] _lineStarts = new int[4];
    private float[] _widths = new float[4];
    private uint _measuredFont = uint.MaxValue;

    public int LineCount { get; private set; }

    /// <summary>Takes <paramref name="text"/> (line feeds break lines, carriage returns are dropped) unless it is the string already held.</summary>
    public void Update(string text)
    {
        if (ReferenceEquals(text, _source))
            return;
        _source = text;
        _measuredFont = uint.MaxValue;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + text.Length + 1;
        if (_bytes.Length < needed)
            _bytes = new byte[needed];

        int length = 0, lines = 0;
        ReadOnlySpan<char> rest = text;
        while (true)
        {
            int feed = rest.IndexOf('\n');
            ReadOnlySpan<char> line = feed < 0 ? rest : rest[..feed];
            if (line.EndsWith("\r"))
                line = line[..^1];
            AddLineStart(lines++, length);
            length += Encoding.UTF8.GetBytes(line, _bytes.AsSpan(length));
            _bytes[length++] = 0;
            if (feed < 0)
                break;
            rest = rest[(feed + 1)..];
        }
        LineCount = lines;
    }

    /// <summary>The width of line <paramref name="line"/> at <paramref name="fontSize"/> pixels in <paramref name="font"/>.</summary>
    public float Width(Font font, int line, float fontSize)
    {
        if (_measuredFont != font.Texture.Id)
            Measure(font);
        return _widths[line] * fontSize / font.BaseSize;
    }

    /// <summary>Draws line <paramref name="line"/> so that <paramref name="origin"/> (from the line's top left) is on <paramref name="position"/>, turned clockwise by <paramref name="rotation"/> degrees about it.</summary>
    public unsafe void Draw(Font font, int line, Vector2 position, Vector2 origin, float rotation, float fontSize, Color color)
    {
        fixed (byte* start = &_bytes[_lineStarts[line]])
            Raylib.DrawTextPro(font, (sbyte*)start, position, origin, rotation, fontSize, 0, color);
    }

    // Widths scale with the size when the glyph spacing is 0, so one measurement at the font's own size serves every size.
    private unsafe void Measure(Font font)
    {
        for (int i = 0; i < LineCount; i++)
            fixed (byte* start = &_bytes[_lineStarts[i]])
                _widths[i] = Raylib.MeasureTextEx(font, (sbyte*)start, font.BaseSize, 0).X;
        _measuredFont = font.Texture.Id;
    }

    private void AddLineStart(int line, int offset)
    {
        if (line == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, line * 2);
            Array.Resize(ref _widths, line * 2);
        }
        _lineStarts[line] = offset;
    }
}
