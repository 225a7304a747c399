using System.Numerics;

namespace Slingshot.ArtGen.Imaging;

/// <summary>Colour sources for fills: flat colours and gradients.</summary>
public static class Paints
{
    /// <summary>A linear gradient from <paramref name="ca"/> at point a to <paramref name="cb"/> at point b, clamped beyond.</summary>
    public static Paint Linear(Vector2 a, Colour ca, Vector2 b, Colour cb)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        return p => Colour.Lerp(ca, cb, Maths.Saturate(Vector2.Dot(p - a, ab) / len2));
    }

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Vector2 centre, float radius, Colour inner, Colour outer) =>
        p => Colour.Lerp(inner, outer, Maths.Saturate(Vector2.Distance(p, centre) / radius));

    /// <summary>A vertical gradient through colour stops given as (y in pixels, colour), sorted by y.</summary>
    public static Paint Vertical(params (float Y, Colour Colour)[] stops) => p => Sample(stops, p.Y);

    /// <summary>Interpolates sorted stops at <paramref name="at"/>, holding the end colours beyond them.</summary>
    public static Colour Sample((float At, Colour Colour)[] stops, float at)
    {
        if (at <= stops[0].At)
            return stops[0].Colour;
        for (int i = 1; i < stops.Length; i++)
        {
            if (at <= stops[i].At)
            {
                float t = (at - stops[i - 1].At) / (stops[i].At - stops[i - 1].At);
                return Colour.Lerp(stops[i - 1].Colour, stops[i].Colour, Maths.Smoothstep(0, 1, t));
            }
        }
        return stops[^1].Colour;
    }
}
