using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred at <see cref="Offset"/>, both in the object's local units.</summary>
public sealed class BoxCollider : ColliderShape
{
    public Vec2 Size = Vec2.One;
    public Vec2 Offset;

    private protected override Fixture? CreateFixture(Body body)
    {
        float hx = MathF.Abs(Size.X) / 2, hy = MathF.Abs(Size.Y) / 2;
        var corners = new Vertices(4)
        {
            ToBodyFrame(body, Offset + new Vec2(-hx, -hy)),
            ToBodyFrame(body, Offset + new Vec2(hx, -hy)),
            ToBodyFrame(body, Offset + new Vec2(hx, hy)),
            ToBodyFrame(body, Offset + new Vec2(-hx, hy)),
        };
        // A degenerate polygon turns every body it touches into NaN.
        if (!CheckSize(MathF.Min((corners[1] - corners[0]).Length(), (corners[3] - corners[0]).Length())))
            return null;
        // A mirrored object turns the corners clockwise.
        corners.ForceCounterClockWise();
        return body.CreatePolygon(corners, Density);
    }
}
