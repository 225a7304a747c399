namespace Slingshot.Engine.Rendering;

/// <summary>A picture from content/sprites (stub; completed with the rendering data).</summary>
public sealed class SpriteAsset
{
    public string Name { get; init; } = "";
}
