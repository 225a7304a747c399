using System.Numerics;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>The arguments of one <c>DrawTexturePro</c> call, in raylib's screen space (origin top left, y down).</summary>
/// <param name="Source">The texture rectangle; a negative width or height mirrors the picture.</param>
/// <param name="Dest">Where <paramref name="Origin"/> lands (x, y) and the drawn size.</param>
/// <param name="Origin">The point of the drawn rectangle, from its top left, that sits at the destination and is turned about.</param>
/// <param name="Rotation">Degrees, clockwise on screen.</param>
public readonly record struct SpriteQuad(Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation)
{
    /// <summary>
    /// Whether the drawn rectangle lies wholly outside a screen of <paramref name="width"/> ×
    /// <paramref name="height"/>, at any turn: it stays within the circle about the destination point
    /// that reaches its farthest corner. A quad near a corner may be kept though it shows nothing.
    /// </summary>
    public bool LiesOutside(float width, float height)
    {
        float reachX = MathF.Max(MathF.Abs(Origin.X), MathF.Abs(Dest.Width - Origin.X));
        float reachY = MathF.Max(MathF.Abs(Origin.Y), MathF.Abs(Dest.Height - Origin.Y));
        float reach = MathF.Sqrt(reachX * reachX + reachY * reachY);
        return Dest.X + reach < 0 || Dest.X - reach > width || Dest.Y + reach < 0 || Dest.Y - reach > height;
    }
}
