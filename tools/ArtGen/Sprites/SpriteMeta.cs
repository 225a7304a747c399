using System.Globalization;

namespace Slingshot.ArtGen.Sprites;

/// <summary>The side file of a sprite: pixels per unit, pivot (0..1 from the bottom-left) and nine-slice border (l, b, r, t).</summary>
public sealed record SpriteMeta(float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null, int PixelsPerUnit = 100)
{
    /// <summary>A centred sprite with the same nine-slice border on every side.</summary>
    public static SpriteMeta NineSlice(int border) => new(Border: [border, border, border, border]);

    public string ToJson()
    {
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        string json = $"{{ \"pixelsPerUnit\": {PixelsPerUnit}, \"pivot\": [{F(PivotX)}, {F(PivotY)}]";
        if (Border is not null)
            json += $", \"border\": [{string.Join(", ", Border)}]";
        return json + " }\n";
    }
}
