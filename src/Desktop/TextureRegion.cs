using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>A picture on the GPU: the texture that holds it and where in it the picture lies, in texture pixels.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Bounds)
{
    public float Width => Bounds.Width;
    public float Height => Bounds.Height;

    /// <summary><paramref name="source"/>, a rectangle of the picture (a negative size mirrors it), moved to where the picture lies in the texture.</summary>
    public Rectangle Within(Rectangle source) => new(Bounds.X + source.X, Bounds.Y + source.Y, source.Width, source.Height);
}
