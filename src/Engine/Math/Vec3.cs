/*
 * Provides an immutable 3D vector whose operations return new values, with conversions to and from
 * System.Numerics that let Rotation apply quaternions to it.
 */
using System.Globalization;
using System.Numerics;

namespace Slingshot.Engine.Math;

/// <summary>A 3D float vector of the scene; z is depth.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Right = new(1, 0, 0);

    public Vec3(float x, float y) : this(x, y, 0) { }

    public float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);
    /// <summary>
    /// Skips the square root, which is enough for comparing lengths as long as the other side is
    /// squared too.
    /// </summary>
    public float SqrLength => X * X + Y * Y + Z * Z;

    /// <summary>This vector divided by its length, or zero when the length is 0.00001 or less.</summary>
    public Vec3 Normalized
    {
        get
        {
            float length = Length;
            // Keeps a near-zero length out of the division, where (0, 0, 0) would turn into NaN.
            return length > Vec2.NormalizeEpsilon ? new Vec3(X / length, Y / length, Z / length) : Zero;
        }
    }

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Argument order matters: Right crossed with Up gives (0, 0, 1), and swapping the two flips
    /// the sign.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.X * s, a.Y * s, a.Z * s);
    /// <summary>
    /// Dividing by zero does not throw; the components become infinite or NaN.
    /// </summary>
    public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);

    public Vector3 ToNumerics() => new(X, Y, Z);
    public static Vec3 FromNumerics(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot whatever the system's locale.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
