using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// Draws a sprite at the object's world position, z rotation and lossy scale. Enabled views on
/// active objects are in the scene's <see cref="Scene.Sprites"/>, in drawing order.
/// </summary>
public sealed class SpriteView : Behaviour
{
    private int _sortingOrder;

    /// <summary>The picture; a view without one draws nothing.</summary>
    public SpriteAsset? Sprite;

    /// <summary>Multiplies the sprite's colours.</summary>
    public Rgba Color = Rgba.White;

    public bool FlipX;
    public bool FlipY;

    /// <summary>
    /// The drawn size in world units, before the object's scale; an axis left at 0 takes the
    /// sprite's natural size (pixels ÷ pixels per unit), so content can stretch a strip along one axis.
    /// </summary>
    public Vec2 Size;

    /// <summary>Lower orders draw first; equal orders draw in creation order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder)
                return;
            // Registered exactly while enabled: re-insert at the new place.
            if (EnabledCalled)
                Scene.Sprites.Remove(this);
            _sortingOrder = value;
            if (EnabledCalled)
                Scene.Sprites.Add(this);
        }
    }

    /// <summary>The size to draw, in world units before the object's scale (see <see cref="Size"/>).</summary>
    public Vec2 DrawSize
    {
        get
        {
            Vec2 natural = Sprite?.WorldSize ?? Vec2.Zero;
            return new Vec2(Size.X != 0 ? Size.X : natural.X, Size.Y != 0 ? Size.Y : natural.Y);
        }
    }

    protected internal override void OnEnable() => Scene.Sprites.Add(this);

    protected internal override void OnDisable() => Scene.Sprites.Remove(this);
}
