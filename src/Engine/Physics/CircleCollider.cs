using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred at <see cref="Offset"/>, in the object's local units.</summary>
/// <remarks>The radius scales with the larger of the object's x and y scale.</remarks>
public sealed class CircleCollider : ColliderShape
{
    public float Radius = 0.5f;
    public Vec2 Offset;

    private protected override Fixture? CreateFixture(Body body)
    {
        Vec3 scale = SceneObject.LossyScale;
        float radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return CheckSize(radius) ? body.CreateCircle(radius, Density, ToBodyFrame(body, Offset)) : null;
    }
}
