namespace Slingshot.Engine.Ui;

/// <summary>A decoration drawn behind a label's text.</summary>
public enum TextEffect
{
    None,
    /// <summary>The text's outline, <see cref="TextLabel.EffectSize"/> thick.</summary>
    Outline,
    /// <summary>A copy of the text offset right and down by <see cref="TextLabel.EffectSize"/>.</summary>
    Shadow,
}
