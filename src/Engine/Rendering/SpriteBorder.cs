namespace Slingshot.Engine.Rendering;

/// <summary>The nine-slice border of a sprite, in pixels from each edge.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteBorder None;

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
