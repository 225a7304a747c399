using Slingshot.Engine.Rendering;

namespace Slingshot.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>The visible sprite views in drawing order, for the host to draw each frame.</summary>
    public SpriteRegistry Sprites { get; } = new();
}
