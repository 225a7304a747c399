using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// A picture filling the rect of the <see cref="UiRect"/> on the same object; without a sprite, a
/// rectangle of <see cref="Color"/>.
/// </summary>
/// <remarks>
/// A sprite with a border is drawn nine-sliced: the corners keep their size (one sprite pixel per
/// canvas unit), the edges and the centre stretch.
/// </remarks>
public sealed class ImageView : Behaviour
{
    public SpriteAsset? Sprite;
    public Rgba Color = Rgba.White;

    /// <summary>Draw the whole sprite at its own aspect ratio, as large as fits, centred in the rect.</summary>
    public bool PreserveAspect;

    /// <summary>Whether the sprite is drawn nine-sliced (it has a border).</summary>
    public bool IsSliced => Sprite is { Border.IsNone: false };

    /// <summary>The colour to draw with: <see cref="Color"/> times the tint of an active button on the same object.</summary>
    public Rgba DisplayColor => GetComponent<Button>() is { IsActiveAndEnabled: true } button ? Color * button.CurrentTint : Color;
}
