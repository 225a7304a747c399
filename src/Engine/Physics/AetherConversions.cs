using Slingshot.Engine.Math;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Quaternion = System.Numerics.Quaternion;

namespace Slingshot.Engine.Physics;

/// <summary>The one place where engine values and Aether values meet.</summary>
/// <remarks>Both sides are y up with counter-clockwise angles; Aether angles are radians.</remarks>
internal static class AetherConversions
{
    public static AVector2 ToAether(this Vec2 v) => new(v.X, v.Y);

    /// <summary>The x and y of a scene point.</summary>
    public static AVector2 ToAether(this Vec3 v) => new(v.X, v.Y);

    public static Vec2 ToVec2(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The rotation about z of a scene rotation, in radians.</summary>
    public static float ZRadians(Quaternion rotation) => Math.Rotation.ZDegrees(rotation) * Math.Rotation.Deg2Rad;

    public static Quaternion FromZRadians(float radians) => Math.Rotation.FromZ(radians * Math.Rotation.Rad2Deg);
}
