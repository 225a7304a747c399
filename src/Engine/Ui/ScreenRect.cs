using Slingshot.Engine.Math;

namespace Slingshot.Engine.Ui;

/// <summary>An axis-aligned rectangle in screen pixels (origin bottom left, y up).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vec2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Whether <paramref name="point"/> lies inside: the left and bottom edges count, the right and top do not.</summary>
    public bool Contains(Vec2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The overlap of the two rectangles; empty (zero size) when they do not overlap.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        return new ScreenRect(x, y, MathF.Max(0, MathF.Min(XMax, other.XMax) - x), MathF.Max(0, MathF.Min(YMax, other.YMax) - y));
    }
}
