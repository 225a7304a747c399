using Slingshot.Engine.Events;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Level;

/// <summary>A part of a column (fixed, flexible or top) with its sprite.</summary>
public class ColumnController : Behaviour
{
    /// <summary>What kind of part this is; the part catalogue is looked up by it.</summary>
    public Enums.ColumnPartTypes Type;

    /// <summary>The part's own sprite view, which <see cref="SetSprite"/> changes.</summary>
    public SpriteView? SpriteView;

    /// <summary>Raised when <see cref="SetSprite"/> applied a sprite.</summary>
    public Signal OnSpriteSet = new();

    /// <summary>The sprite view shows <paramref name="sprite"/>; nothing without a sprite or a sprite view.</summary>
    public void SetSprite(SpriteAsset? sprite)
    {
        if (sprite is null || SpriteView is null)
            return;
        SpriteView.Sprite = sprite;
        OnSpriteSet.Raise();
    }
}
