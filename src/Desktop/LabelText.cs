using System.Numerics;
using System.Text;
using Raylib_cs;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// A label's laid-out lines as NUL-terminated UTF-8 for raylib, with each line's width. They are
/// encoded again only when the layout changed, into buffers that only ever grow, so drawing an
/// unchanged label allocates nothing.
/// </summary>
public sealed class LabelText
{
    private TextLayout? _source;
    private int _sourceVersion;
    private byte[] _bytes = new byte[64];
    private int[] _lineStarts = new int[4];
    private float[] _widths = new float[4];
    private uint _measuredFont = uint.MaxValue;

    public int LineCount { get; private set; }

    /// <summary>Takes the lines of <paramref name="layout"/> unless they are the ones already held.</summary>
    public void Update(TextLayout layout)
    {
        if (ReferenceEquals(layout, _source) && layout.Version == _sourceVersion)
            return;
        _source = layout;
        _sourceVersion = layout.Version;
        _measuredFont = uint.MaxValue;
        int needed = Encoding.UTF8.GetMaxByteCount(layout.Text.Length) + layout.LineCount + 1;
        if (_bytes.Length < needed)
            _bytes = new byte[needed];

        int length = 0;
        for (int line = 0; line < layout.LineCount; line++)
        {
            AddLineStart(line, length);
            length += Encoding.UTF8.GetBytes(layout.Line(line), _bytes.AsSpan(length));
            _bytes[length++] = 0;
        }
        LineCount = layout.LineCount;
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
