using System.Globalization;

namespace Slingshot.ArtGen.Sprites;

/// <summary>
/// The side file of a sprite: pixels per unit, pivot (0..1 from the bottom-left), nine-slice border
/// (l, b, r, t), and whether the game loads it only when it is first drawn.
/// </summary>
public sealed record SpriteMeta(float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null, int PixelsPerUnit = 100, bool DrawnLater = false)
{
    /// <summary>A centred sprite with the same nine-slice border on every side.</summary>
    public static SpriteMeta NineSlice(int border) => new(Border: [border, border, border, border]);

    public string ToJson()
    {
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        string json = $"{{ \"pixelsPerUnit\": {PixelsPerUnit}, \"pivot\": [{F(PivotX)}, {F(PivotY)}]";
        if (Border is not null)
            json += $", \"border\": [{string.Join(", ", Border)}]";
        if (DrawnLater)
            json += ", \"drawnLater\": true";
        return json + " }\n";
    }
}
