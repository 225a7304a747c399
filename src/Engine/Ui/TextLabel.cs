using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>Text drawn in the rect of the <see cref="UiRect"/> on the same object.</summary>
/// <remarks>
/// Sizes are canvas units; the host multiplies them by the object's lossy scale. How the text breaks
/// into lines and the size it is drawn at come from <see cref="Layout()"/>, measured by the scene's
/// <see cref="UiSystem.TextMeasurer"/>; scaling the object does not change them.
/// </remarks>
public sealed class TextLabel : Behaviour
{
    /// <summary>The distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private readonly TextLayout _layout = new();
    // The text is a string, or, after SetText, characters in a reused buffer (the string made only when read).
    private string? _text = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>The text; line feeds break lines. Null reads back as empty.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The text as it is held, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => _text is null ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>
    /// Replaces the text with a copy of <paramref name="text"/>, kept in a buffer of the label's own
    /// that later calls reuse: a label whose text changes often (a counter) allocates nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[System.Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    /// <summary>The text becomes <paramref name="value"/> in invariant digits, through <see cref="SetText"/>.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    public Rgba Color = Rgba.Black;

    /// <summary>The height of a line, in canvas units.</summary>
    public float FontSize = 36f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>The font file's name in content/fonts without its extension; null for the host's default font.</summary>
    public string? Font;

    public TextEffect Effect;
    public Rgba EffectColor = Rgba.Black;

    /// <summary>Outline thickness or shadow offset, in canvas units.</summary>
    public float EffectSize = 2f;

    /// <summary>Lines also break at blanks to stay within the rect's width.</summary>
    public bool Wrap;

    /// <summary>The text is drawn smaller than <see cref="FontSize"/> where that is what makes it fit the rect.</summary>
    public bool ShrinkToFit;

    /// <summary>The lines and size of the text in the rect of the <see cref="UiRect"/> on this object (an unbounded box without one).</summary>
    public TextLayout Layout() => Layout(GetComponent<UiRect>()?.RectSize ?? Vec2.Zero);

    /// <summary>The lines and size of the text in a box of <paramref name="box"/> canvas units.</summary>
    public TextLayout Layout(Vec2 box)
    {
        // Enlarged text keeps to its rect: it shrinks back where the rect has no room for it.
        float scale = Scene.Ui.TextScale;
        _layout.Update(TextSpan, box, FontSize * scale, Font, Wrap, ShrinkToFit || scale > 1, Scene.Ui.TextMeasurer);
        return _layout;
    }
}
