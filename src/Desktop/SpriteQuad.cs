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

    /// <summary>
    /// An unturned quad cut at the edges of a screen of <paramref name="width"/> × <paramref name="height"/>,
    /// with its source cut alike, so that it shows the same pixels while the renderer handles none
    /// of what lies off the screen (a turned quad is answered as it is).
    /// </summary>
    public SpriteQuad CutTo(float width, float height)
    {
        if (Rotation != 0 || Dest.Width <= 0 || Dest.Height <= 0)
            return this;
        float left = Dest.X - Origin.X, top = Dest.Y - Origin.Y;
        float cutLeft = MathF.Max(0, -left) / Dest.Width, cutRight = MathF.Max(0, left + Dest.Width - width) / Dest.Width;
        float cutTop = MathF.Max(0, -top) / Dest.Height, cutBottom = MathF.Max(0, top + Dest.Height - height) / Dest.Height;
        if (cutLeft + cutRight + cutTop + cutBottom == 0 || cutLeft + cutRight >= 1 || cutTop + cutBottom >= 1)
            return this;
        (float sourceX, float sourceWidth) = Cut(Source.X, Source.Width, cutLeft, cutRight);
        (float sourceY, float sourceHeight) = Cut(Source.Y, Source.Height, cutTop, cutBottom);
        float newLeft = left + cutLeft * Dest.Width, newTop = top + cutTop * Dest.Height;
        return new SpriteQuad(new Rectangle(sourceX, sourceY, sourceWidth, sourceHeight),
            new Rectangle(newLeft, newTop, Dest.Width * (1 - cutLeft - cutRight), Dest.Height * (1 - cutTop - cutBottom)), Vector2.Zero, 0);
    }

    // A source span cut by the given shares at its first and last screen edge; a mirrored span (negative
    // size) shows its far end at the first edge, so it loses its far end there.
    private static (float Start, float Size) Cut(float start, float size, float first, float last)
    {
        float length = MathF.Abs(size), kept = 1 - first - last;
        return size >= 0 ? (start + first * length, kept * length) : (start + last * length, -kept * length);
    }

    /// <summary>
    /// The screen box that holds the drawn rectangle at its turn, grown by a pixel on each side for
    /// edges drawn half over.
    /// </summary>
    public Rectangle Bounds()
    {
        (float sin, float cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float dx = (corner % 2 == 0 ? 0 : Dest.Width) - Origin.X, dy = (corner < 2 ? 0 : Dest.Height) - Origin.Y;
            float x = Dest.X + cos * dx - sin * dy, y = Dest.Y + sin * dx + cos * dy;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        return new Rectangle(left - 1, top - 1, right - left + 2, bottom - top + 2);
    }
}
