using Slingshot.Engine.Math;

namespace Slingshot.Game.Util;

public static partial class Support
{
    /// <summary>Degrees per radian one float step below <see cref="OneRadiansDegreeAmount"/>.</summary>
    private const float RadiansToDegrees = 57.295776f;

    /// <summary>Largest tilt <see cref="GetZRotationFromDirection"/> answers, in degrees.</summary>
    private const float MaxZRotation = 60;

    /// <summary>The normalised <paramref name="endPoint"/> − <paramref name="initialPoint"/>; zero when they are 0.00001 or less apart.</summary>
    public static Vec3 GetMovementDirectionForPoints(Vec3 initialPoint, Vec3 endPoint) => (endPoint - initialPoint).Normalized;

    /// <summary>The length of <paramref name="a"/> − <paramref name="b"/>, in the plane only with <paramref name="dontIncludeZ"/>.</summary>
    public static float GetDistanceBetweenTwoVectors(Vec3 a, Vec3 b, bool dontIncludeZ) =>
        dontIncludeZ ? ((Vec2)(a - b)).Length : (a - b).Length;

    /// <summary>The normalised <paramref name="end"/> − <paramref name="initial"/>; zero when they are 0.00001 or less apart.</summary>
    public static Vec2 GetDirection(Vec2 initial, Vec2 end) => (end - initial).Normalized;

    /// <summary>Whether the checking x and y each lie within the matching ones ± <paramref name="offset"/>, ends included.</summary>
    public static bool IsVectorMatchesWithPosition(Vec2 macthingPosition, Vec2 checkingPosition, float offset) =>
        IsNumberBetweenGivenNumberOffset(macthingPosition.X, checkingPosition.X, offset)
        && IsNumberBetweenGivenNumberOffset(macthingPosition.Y, checkingPosition.Y, offset);

    /// <summary>
    /// Whether the checking x lies within the matching x ± <paramref name="offsetX"/>, its z within
    /// the matching z ± <paramref name="offsetZ"/> and, unless <paramref name="dontCheckY"/>, its y
    /// within the matching y ± <paramref name="offsetZ"/>; ends included.
    /// </summary>
    public static bool IsVectorMatchesWithPosition(Vec3 macthingPosition, Vec3 checkingPosition, float offsetX, float offsetZ, bool dontCheckY) =>
        IsNumberBetweenGivenNumberOffset(macthingPosition.X, checkingPosition.X, offsetX)
        && (dontCheckY || IsNumberBetweenGivenNumberOffset(macthingPosition.Y, checkingPosition.Y, offsetZ))
        && IsNumberBetweenGivenNumberOffset(macthingPosition.Z, checkingPosition.Z, offsetZ);

    /// <summary>Whether x and z are exactly equal; y is not compared.</summary>
    public static bool AreVectorsAtTheSamePoint(Vec3 vector1, Vec3 vector2) => vector1.X == vector2.X && vector1.Z == vector2.Z;

    /// <summary>Whether x and y are exactly equal.</summary>
    public static bool IsVectorsEqual(Vec2 a, Vec2 b) => a.X == b.X && a.Y == b.Y;

    public static float DotProductOfTwoVectors(Vec2 a, Vec2 b) => Vec2.Dot(a, b);

    /// <summary>
    /// The angle between two non-zero vectors in degrees, 0 to 180. The cosine is kept within −1..1
    /// so that rounding on (anti)parallel vectors cannot make it undefined.
    /// </summary>
    public static float GetAngleBetweenTwoVectors(Vec2 vector1, Vec2 vector2)
    {
        float cosine = DotProductOfTwoVectors(vector1, vector2) / (vector1.Length * vector2.Length);
        return MathF.Acos(System.Math.Clamp(cosine, -1f, 1f)) * OneRadiansDegreeAmount;
    }

    public static float ConvertRadiansToDegrees(float radians) => radians * RadiansToDegrees;

    /// <summary>
    /// The tilt of <paramref name="direction"/> from the x axis in degrees, at most 60: positive when
    /// x and y have the same sign (x ≥ 0 and y ≥ 0 count as the same), negative otherwise. Null for a
    /// direction too short to normalise, the zero vector included.
    /// </summary>
    public static float? GetZRotationFromDirection(Vec3 direction)
    {
        Vec3 n = direction.Normalized;
        if (n == Vec3.Zero)
            return null;
        float angle = MathF.Min(MathF.Acos(MathF.Abs(n.X) / n.Length) * RadiansToDegrees, MaxZRotation);
        bool sameSigns = (n.X >= 0 && n.Y >= 0) || (n.X < 0 && n.Y < 0);
        return sameSigns ? angle : -angle;
    }

    /// <summary><see cref="GetMinMaxIfOutOfBound"/> applied to x, y and z separately.</summary>
    public static Vec3 SetVectorInLimit(Vec3 vector, Vec3 min, Vec3 max) => new(
        GetMinMaxIfOutOfBound(vector.X, min.X, max.X),
        GetMinMaxIfOutOfBound(vector.Y, min.Y, max.Y),
        GetMinMaxIfOutOfBound(vector.Z, min.Z, max.Z));

    /// <summary>Each component rounded to the nearest integer, an exact half to the even neighbour.</summary>
    public static Vec3 RoundedVector(Vec3 vector) => new(MathF.Round(vector.X), MathF.Round(vector.Y), MathF.Round(vector.Z));
}
