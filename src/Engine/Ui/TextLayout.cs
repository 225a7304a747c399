using Slingshot.Engine.Math;

namespace Slingshot.Engine.Ui;

/// <summary>
/// A label's text broken into the lines it is drawn in, at the font size it is drawn at, for a box
/// of a given size in canvas units.
/// </summary>
/// <remarks>
/// <para>Line feeds always break lines (carriage returns before them are dropped). With wrapping,
/// a line also breaks at the last blank that keeps it within the box's width; the blanks at a break
/// are dropped, and a word wider than the box is cut between characters. With shrinking, the font
/// size is the largest up to the label's size, and no smaller than <see cref="MinimumShrink"/> of
/// it, at which every line fits the width without cutting a word and the block of lines fits the
/// height. A box side of 0 or less does not constrain.</para>
/// <para>The layout is worked out again only when one of its inputs changes, reusing its buffers
/// (the text is copied into one of its own), so an unchanged label costs nothing per frame and a
/// changed one allocates nothing once the buffers have grown; <see cref="Version"/> counts the changes.</para>
/// </remarks>
public sealed class TextLayout
{
    /// <summary>The smallest font size shrinking goes to, as a fraction of the label's size.</summary>
    public const float MinimumShrink = 0.25f;

    // Enough halvings of the range between the smallest and the full size for a difference of well under 1 %.
    private const int ShrinkSteps = 10;

    private readonly List<(int Start, int Length)> _lines = [];
    private char[] _chars = [];
    private int _length;
    private Vec2 _box;
    private float _requestedSize = float.NaN;
    private string? _font;
    private bool _wrap, _shrink;
    private ITextMeasurer? _measurer;

    /// <summary>The text laid out.</summary>
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    /// <summary>The font size the lines are drawn at, in canvas units.</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Rises every time the lines or the size change.</summary>
    public int Version { get; private set; }

    /// <summary>Line <paramref name="index"/>, without its line feed.</summary>
    public ReadOnlySpan<char> Line(int index)
    {
        (int start, int length) = _lines[index];
        return _chars.AsSpan(start, length);
    }

    /// <summary>The height of <paramref name="lineCount"/> lines at <paramref name="fontSize"/>: one size per line and <see cref="TextLabel.LineSpacing"/> sizes between line tops.</summary>
    public static float BlockHeight(int lineCount, float fontSize) =>
        lineCount <= 0 ? 0 : fontSize * (1 + (lineCount - 1) * TextLabel.LineSpacing);

    /// <summary>Lays out <paramref name="text"/> in a box of <paramref name="box"/> unless nothing changed since the last call.</summary>
    public void Update(ReadOnlySpan<char> text, Vec2 box, float fontSize, string? font, bool wrap, bool shrinkToFit, ITextMeasurer measurer)
    {
        if (text.SequenceEqual(Text) && box == _box && fontSize == _requestedSize && font == _font
            && wrap == _wrap && shrinkToFit == _shrink && ReferenceEquals(measurer, _measurer))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[System.Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        (_box, _requestedSize, _font, _wrap, _shrink, _measurer) = (box, fontSize, font, wrap, shrinkToFit, measurer);
        FontSize = fontSize;
        if (!Break(fontSize) && shrinkToFit)
            Shrink(fontSize);
        Version++;
    }

    private void Shrink(float fontSize)
    {
        float fits = fontSize * MinimumShrink, fails = fontSize;
        for (int i = 0; i < ShrinkSteps; i++)
        {
            float middle = (fits + fails) / 2;
            if (Break(middle))
                fits = middle;
            else
                fails = middle;
        }
        Break(fits);
        FontSize = fits;
    }

    // Breaks the text into lines at this size; answers whether they fit the box without cutting a word.
    private bool Break(float size)
    {
        _lines.Clear();
        float maxWidth = _box.X > 0 ? _box.X + 0.01f : float.PositiveInfinity;
        bool fits = true;
        int start = 0;
        while (true)
        {
            int feed = Text[start..].IndexOf('\n');
            if (feed >= 0)
                feed += start;
            int end = feed < 0 ? _length : feed;
            int trimmed = end > start && _chars[end - 1] == '\r' ? end - 1 : end;
            fits &= _wrap ? Wrap(start, trimmed, size, maxWidth) : AddLine(start, trimmed, size, maxWidth);
            if (feed < 0)
                break;
            start = feed + 1;
        }
        return fits && (_box.Y <= 0 || BlockHeight(_lines.Count, size) <= _box.Y + 0.01f);
    }

    private bool AddLine(int start, int end, float size, float maxWidth)
    {
        _lines.Add((start, end - start));
        return Width(start, end, size) <= maxWidth;
    }

    // Greedy word wrap of one paragraph; false when a word had to be cut.
    private bool Wrap(int from, int to, float size, float maxWidth)
    {
        int linesBefore = _lines.Count;
        bool whole = true;
        int start = from, end = from, position = from;
        while (position < to)
        {
            int wordStart = position;
            while (wordStart < to && _chars[wordStart] == ' ')
                wordStart++;
            if (wordStart == to)
                break;
            int wordEnd = wordStart;
            while (wordEnd < to && _chars[wordEnd] != ' ')
                wordEnd++;

            if (end > start && Width(start, wordEnd, size) <= maxWidth)
            {
                end = position = wordEnd;
                continue;
            }
            if (end > start)
                _lines.Add((start, end - start));
            start = end = wordStart;
            if (Width(wordStart, wordEnd, size) <= maxWidth)
            {
                end = position = wordEnd;
                continue;
            }
            // Too wide on its own: as many characters as fit (at least one), the rest goes on.
            whole = false;
            int cut = wordStart + 1;
            while (cut < wordEnd && Width(wordStart, cut + 1, size) <= maxWidth)
                cut++;
            _lines.Add((wordStart, cut - wordStart));
            start = end = position = cut;
        }
        if (end > start || _lines.Count == linesBefore)
            _lines.Add((start, end - start));
        return whole;
    }

    private float Width(int start, int end, float size) => _measurer!.Width(_chars.AsSpan(start, end - start), _font, size);
}
