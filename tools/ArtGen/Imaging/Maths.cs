namespace Slingshot.ArtGen.Imaging;

/// <summary>Small interpolation helpers shared by the shapes, paints and synthesiser.</summary>
public static class Maths
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Saturate(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>Hermite step from 0 at <paramref name="edge0"/> to 1 at <paramref name="edge1"/> (either order).</summary>
    public static float Smoothstep(float edge0, float edge1, float v)
    {
        float t = Saturate((v - edge0) / (edge1 - edge0));
        return t * t * (3 - 2 * t);
    }
}
