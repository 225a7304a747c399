namespace Slingshot.Game.Util;

public static partial class Support
{
    /// <summary>Half of <paramref name="distance"/>, rounded up: 5 gives 3, −5 gives −2.</summary>
    public static int GetHalfDistance(int distance) => (int)System.Math.Ceiling(distance / 2.0);

    /// <summary><paramref name="value"/> + <paramref name="amount"/> kept within 0..<see cref="int.MaxValue"/>; unlike 32-bit addition it never wraps round to a negative number.</summary>
    public static int GetClampedSum(int value, int amount) => (int)System.Math.Clamp((long)value + amount, 0, int.MaxValue);

    public static int GetLower(int a, int b) => System.Math.Min(a, b);
    public static int GetHigher(int a, int b) => System.Math.Max(a, b);

    /// <summary>Whether <paramref name="checkingNumber"/> lies within <paramref name="number"/> ± <paramref name="offset"/>, both ends included.</summary>
    public static bool IsNumberBetweenGivenNumberOffset(float number, float checkingNumber, float offset) =>
        number - offset <= checkingNumber && checkingNumber <= number + offset;

    /// <summary><paramref name="value"/> ÷ <paramref name="total"/> limited to 0..1; 0 for a zero total.</summary>
    public static float GetRatio(float value, float total)
    {
        if (total == 0)
            return 0;
        float ratio = value / total;
        return ratio <= 0 ? 0 : MathF.Min(ratio, 1);
    }

    /// <summary><see cref="GetRatio"/> × 100, so from 0 to 100.</summary>
    public static float Percentage(float value, float total) => GetRatio(value, total) * 100;

    /// <summary><paramref name="ratio"/> × 100, unclamped.</summary>
    public static float GetPercentageOfRatio(float ratio) => ratio * 100;

    /// <summary><paramref name="max"/> above it, else <paramref name="min"/> below it, else <paramref name="value"/>; the upper test comes first.</summary>
    public static float GetMinMaxIfOutOfBound(float value, float min, float max) =>
        value > max ? max : value < min ? min : value;
}
