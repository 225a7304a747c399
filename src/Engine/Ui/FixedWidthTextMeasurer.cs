namespace Slingshot.Engine.Ui;

/// <summary>
/// The measure of a scene without a window: every character, of any font, is <see cref="CharacterWidth"/>
/// of the font size wide, about the average of a proportional font, so layouts behave alike headless.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    /// <summary>The width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    public static readonly FixedWidthTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> text, string? font, float fontSize) => text.Length * CharacterWidth * fontSize;
}
