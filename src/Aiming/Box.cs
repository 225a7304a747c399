using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>An upright box: its centre and half-extents.</summary>
public readonly record struct Box(Vec2 Centre, Vec2 HalfSize)
{
    /// <summary>The squared distance from <paramref name="point"/> to the box; 0 inside it.</summary>
    public float SquaredDistanceTo(Vec2 point)
    {
        float dx = MathF.Max(MathF.Abs(point.X - Centre.X) - HalfSize.X, 0);
        float dy = MathF.Max(MathF.Abs(point.Y - Centre.Y) - HalfSize.Y, 0);
        return dx * dx + dy * dy;
    }

    public float Bottom => Centre.Y - HalfSize.Y;

    public Box Moved(Vec2 by) => this with { Centre = Centre + by };
}
