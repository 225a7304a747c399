namespace Slingshot.Engine.Ui;

/// <summary>Measures how wide a run of text is drawn, so labels can wrap and shrink to their rectangles.</summary>
/// <remarks>Widths must grow in proportion to the font size, as they do for glyphs drawn without extra spacing.</remarks>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> (one line) in <paramref name="font"/> at <paramref name="fontSize"/>, in the units of the size.</summary>
    float Width(ReadOnlySpan<char> text, string? font, float fontSize);
}
