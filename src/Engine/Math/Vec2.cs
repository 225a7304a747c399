using System.Globalization;
using System.Numerics;

namespace Slingshot.Engine.Math;

/// <summary>A 2D float vector of the scene (x right, y up).</summary>
public readonly record struct Vec2(float X, float Y)
{
    /// <summary>Vectors no longer than this normalise to zero.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>This vector divided by its length, or zero when the length is 0.00001 or less.</summary>
    public Vec2 Normalized
    {
        get
        {
            float length = Length;
            return length > NormalizeEpsilon ? new Vec2(X / length, Y / length) : Zero;
        }
    }

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;
    /// <summary>The z component of the 3D cross product.</summary>
    public static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.X * s, a.Y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.X / s, a.Y / s);

    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);
    public static explicit operator Vec2(Vec3 v) => new(v.X, v.Y);

    public Vector2 ToNumerics() => new(X, Y);
    public static Vec2 FromNumerics(Vector2 v) => new(v.X, v.Y);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
