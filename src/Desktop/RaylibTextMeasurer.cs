using System.Text;
using Raylib_cs;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>Measures text with the fonts it is drawn in, so labels wrap and shrink to what the window shows.</summary>
/// <remarks>Each run is encoded into one reused buffer; measuring allocates nothing once it has grown.</remarks>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private byte[] _buffer = new byte[256];

    public unsafe float Width(ReadOnlySpan<char> text, string? font, float fontSize)
    {
        if (text.IsEmpty)
            return 0;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed)
            _buffer = new byte[needed];
        int length = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[length] = 0;
        Font loaded = fonts.GetGlyphs(font);
        // Glyph advances scale with the size when the spacing is 0, so the font's own size serves every size.
        fixed (byte* start = _buffer)
            return Raylib.MeasureTextEx(loaded, (sbyte*)start, loaded.BaseSize, 0).X * fontSize / loaded.BaseSize;
    }
}
