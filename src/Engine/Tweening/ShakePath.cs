using Slingshot.Engine.Math;
using Slingshot.Engine.Time;

namespace Slingshot.Engine.Tweening;

/// <summary>The points of a rotation shake: offsets in Euler degrees from the start rotation.</summary>
internal static class ShakePath
{
    /// <summary>
    /// Fills <paramref name="points"/> (grown when too small) with about vibrato × duration points,
    /// at least 2. Each point reverses the direction of the one before; on each axis a random turn of
    /// up to ±<paramref name="randomness"/> degrees (0..180) away from the exact reversal shortens the
    /// swing, and past 90 degrees may keep the direction. With fading the swings shrink linearly. The
    /// last point is 0, so the path ends at the start rotation. Returns the number of points.
    /// </summary>
    public static int Build(ref Vec3[] points, SeededRandom random, float duration, Vec3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int count = System.Math.Max(2, (int)MathF.Round(vibrato * duration));
        if (points.Length < count)
            points = new Vec3[count];
        float spread = System.Math.Clamp(randomness, 0f, 180f);
        for (int i = 0; i < count - 1; i++)
        {
            float swing = (fadeOut ? 1f - (float)i / (count - 1) : 1f) * ((i & 1) == 0 ? 1f : -1f);
            points[i] = new Vec3(
                strength.X * swing * Turn(random, spread),
                strength.Y * swing * Turn(random, spread),
                strength.Z * swing * Turn(random, spread));
        }
        points[count - 1] = Vec3.Zero;
        return count;
    }

    /// <summary>The offset at <paramref name="progress"/> 0..1 along the path, which starts at 0.</summary>
    public static Vec3 Sample(Vec3[] points, int count, float progress)
    {
        float position = System.Math.Clamp(progress, 0f, 1f) * count;
        int index = System.Math.Min((int)position, count - 1);
        Vec3 from = index == 0 ? Vec3.Zero : points[index - 1];
        return Vec3.Lerp(from, points[index], position - index);
    }

    private static float Turn(SeededRandom random, float spread) =>
        MathF.Cos(random.Range(-spread, spread) * Rotation.Deg2Rad);
}
