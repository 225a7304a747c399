using Slingshot.Engine.Rendering;
using Slingshot.Game.Core;

namespace Slingshot.Game.Level;

/// <summary>The sprite that parts of one type show.</summary>
public class SpriteColumnTypeData
{
    public Enums.ColumnPartTypes Type;
    public SpriteAsset? sprite;
}
