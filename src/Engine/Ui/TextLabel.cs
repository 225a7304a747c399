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
    private string _text = "";

    /// <summary>The text; line feeds break lines. Null reads back as empty.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }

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
        _layout.Update(_text, box, FontSize, Font, Wrap, ShrinkToFit, Scene.Ui.TextMeasurer);
        return _layout;
    }
}
