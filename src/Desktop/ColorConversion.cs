/*
 * Converts colours for drawing channel by channel, treating alpha like the rest.
 */
using Raylib_cs;
using Slingshot.Engine.Math;

namespace Slingshot.Desktop;

/// <summary>Engine colours (floats 0..1) as raylib colours (bytes).</summary>
public static class ColorConversion
{
    public static Color ToRaylib(Rgba colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    /// <summary>
    /// Clamping first keeps the cast within 0..255; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(System.Math.Clamp(channel, 0f, 1f) * 255f);
}
