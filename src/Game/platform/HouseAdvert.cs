using Slingshot.Engine.Rendering;

namespace Slingshot.Game.Platform;

/// <summary>One of the game's own adverts: a big picture (a character or a shop offer), a title and a line.</summary>
public sealed class HouseAdvert
{
    public SpriteAsset? Picture { get; set; }
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
}
