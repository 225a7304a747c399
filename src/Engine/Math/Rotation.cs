using System.Numerics;

namespace Slingshot.Engine.Math;

/// <summary>Conversions between quaternions and Euler angles in degrees.</summary>
/// <remarks>
/// Euler angles apply z first, then x, then y (q = qY · qX · qZ); the 2D scene uses z only.
/// </remarks>
public static class Rotation
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vec3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>Euler angles in degrees, each in 0..360, to a thousandth of a degree.</summary>
    /// <remarks>
    /// Read back from a quaternion, angles carry float noise (180 comes back as 180.00002), which would
    /// flip the direction of a half turn; a thousandth of a degree is far below what shows.
    /// </remarks>
    public static Vec3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = Roll(q);
        }
        return new Vec3(Snap(pitch * Rad2Deg), Snap(yaw * Rad2Deg), Snap(roll * Rad2Deg));
    }

    /// <summary>The z angle of <see cref="ToEuler"/> in degrees, in 0..360, without working out the other two.</summary>
    public static float ZDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        return Snap(MathF.Abs(sinPitch) >= 0.99999f ? 0 : Roll(q) * Rad2Deg);
    }

    // The roll of a normalised quaternion whose pitch is short of a quarter turn.
    private static float Roll(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));

    public static Vec3 Rotate(Quaternion q, Vec3 v) => Vec3.FromNumerics(Vector3.Transform(v.ToNumerics(), q));

    /// <summary>The shortest rotation that takes <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vec3 from, Vec3 to)
    {
        Vector3 a = Vector3.Normalize(from.ToNumerics());
        Vector3 b = Vector3.Normalize(to.ToNumerics());
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    private static float Snap(float degrees) => Wrap360(MathF.Round(Wrap360(degrees) * 1000f) / 1000f);

    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9999f ? 0f : d;
    }

    /// <summary>Wraps a change of angle into −180..180, keeping exactly ±180 as it is.</summary>
    public static float WrapDelta(float delta)
    {
        if (delta is >= -180f and <= 180f) return delta;
        float d = (delta + 180f) % 360f;
        if (d < 0) d += 360f;
        return d - 180f;
    }
}
