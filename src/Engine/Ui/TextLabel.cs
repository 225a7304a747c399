using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>Text drawn in the rect of the <see cref="UiRect"/> on the same object.</summary>
/// <remarks>Sizes are canvas units; the host multiplies them by the object's lossy scale.</remarks>
public sealed class TextLabel : Behaviour
{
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
}
