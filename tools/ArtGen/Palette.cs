/*
 * Holds the shared colours as straight-alpha values, parsed by Colour.Hex when the class is
 * initialised. A malformed string therefore fails on first use of the class, not where its colour
 * is painted. Fields do not depend on each other, so their order is free. Within a family, Shade
 * and Edge entries are darker than the base and Light entries paler. Painting code thins a colour
 * with WithAlpha, which returns a copy and leaves the entry unchanged.
 */
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen;

/// <summary>The game's colours. Every sprite draws from this list so that the look stays coherent.</summary>
public static class Palette
{
    // Sky, from the top of the view down to the horizon.
    public static readonly Colour SkyTop = Colour.Hex("#7FBFF0");
    /// <summary>
    /// BackdropSprites places the five sky colours at rows 0, 380, 640, 850 and 1024; the
    /// gradient's order is set there, not by the order of these fields.
    /// </summary>
    public static readonly Colour SkyHigh = Colour.Hex("#ABD5F4");
    public static readonly Colour SkyMid = Colour.Hex("#D9DDF2");
    public static readonly Colour SkyLow = Colour.Hex("#FBD3DB");
    public static readonly Colour SkyHorizon = Colour.Hex("#FFE2C8");

    public static readonly Colour Cloud = Colour.Hex("#FFFFFF");
    /// <summary>
    /// Used for a cloud's soft shadow, the foot of its gradient and its underside, so a change here
    /// shifts all three.
    /// </summary>
    public static readonly Colour CloudShade = Colour.Hex("#E3E6F7");

    public static readonly Colour HillFar = Colour.Hex("#A8E2D0");
    public static readonly Colour HillFarShade = Colour.Hex("#8FD3C3");
    public static readonly Colour HillNear = Colour.Hex("#7FD3A8");
    public static readonly Colour HillNearShade = Colour.Hex("#5FBE98");
    /// <summary>
    /// Lights the crests of both ridges, at alpha 0.55 on the far one and 0.7 on the near one, so
    /// it has to suit both greens.
    /// </summary>
    public static readonly Colour HillLight = Colour.Hex("#B9EDC9");

    public static readonly Colour Grass = Colour.Hex("#79D17A");
    public static readonly Colour GrassLight = Colour.Hex("#A6E69A");
    /// <summary>
    /// Ends the grass gradient at row 42 and also tints the shadow the grass casts on the soil, at
    /// alpha 0.45.
    /// </summary>
    public static readonly Colour GrassDark = Colour.Hex("#4FB063");
    public static readonly Colour Soil = Colour.Hex("#F0B98E");
    /// <summary>
    /// Colours the bottom of the soil gradient and, at alpha 0.6, the lower rim of each pebble.
    /// </summary>
    public static readonly Colour SoilDark = Colour.Hex("#D9976E");
    public static readonly Colour SoilLight = Colour.Hex("#F8D2AE");

    // Columns: cream stone, coral candy, teal springs, a sunny cup on top.
    public static readonly Colour Cream = Colour.Hex("#FFF1DA");
    public static readonly Colour CreamShade = Colour.Hex("#EED3AE");
    public static readonly Colour CreamEdge = Colour.Hex("#C99C74");
    public static readonly Colour Coral = Colour.Hex("#FF8E7E");
    public static readonly Colour CoralShade = Colour.Hex("#EE6C63");
    public static readonly Colour CoralEdge = Colour.Hex("#C24F50");
    public static readonly Colour Teal = Colour.Hex("#52C9C2");
    public static readonly Colour TealShade = Colour.Hex("#35A9A8");
    public static readonly Colour TealEdge = Colour.Hex("#1F7F84");
    public static readonly Colour Mint = Colour.Hex("#9BE8C4");
    /// <summary>
    /// Close to Gold but independent of it: blue is 92 here and 64 there, so tuning one leaves the
    /// other alone.
    /// </summary>
    public static readonly Colour Sun = Colour.Hex("#FFD15C");
    public static readonly Colour SunShade = Colour.Hex("#F7A942");
    public static readonly Colour SunEdge = Colour.Hex("#D07E2C");

    // Characters.
    public static readonly Colour Pink = Colour.Hex("#FF9CC2");
    public static readonly Colour PinkShade = Colour.Hex("#F177A6");
    public static readonly Colour PinkEdge = Colour.Hex("#C8507F");
    public static readonly Colour Sharp = Colour.Hex("#5CC3E8");
    public static readonly Colour SharpShade = Colour.Hex("#3A9FD0");
    public static readonly Colour SharpEdge = Colour.Hex("#22679C");
    public static readonly Colour Scruff = Colour.Hex("#EDC15A");
    public static readonly Colour ScruffShade = Colour.Hex("#D39C3C");
    public static readonly Colour ScruffEdge = Colour.Hex("#8E5F2A");
    public static readonly Colour Blush = Colour.Hex("#FF6F8E");

    // Shared ink and UI.
    public static readonly Colour Navy = Colour.Hex("#2B3A67");
    /// <summary>
    /// Equal in value to Cloud and Colour.White, yet a separate entry, so changing it does not
    /// recolour the clouds.
    /// </summary>
    public static readonly Colour White = Colour.Hex("#FFFFFF");
    /// <summary>
    /// Navy's channels repeated with alpha 0.22, so a change to Navy must be copied here. Painted
    /// at full coverage over white, red becomes 0.78 + 0.22 × 43/255, about 0.82.
    /// </summary>
    public static readonly Colour UiShadow = Colour.Hex("#2B3A67", 0.22f);
    public static readonly Colour Button = Colour.Hex("#FF8A5B");
    public static readonly Colour ButtonShade = Colour.Hex("#E8663E");
    public static readonly Colour ButtonLight = Colour.Hex("#FFB08A");

    // Pickups and hazards.
    public static readonly Colour Gold = Colour.Hex("#FFCF40");
    public static readonly Colour GoldLight = Colour.Hex("#FFF0A0");
    public static readonly Colour GoldShade = Colour.Hex("#F0A423");
    public static readonly Colour GoldEdge = Colour.Hex("#B8741C");
    public static readonly Colour Gem = Colour.Hex("#5BB8FF");
    public static readonly Colour GemLight = Colour.Hex("#C4E8FF");
    public static readonly Colour GemShade = Colour.Hex("#2F86E0");
    public static readonly Colour GemEdge = Colour.Hex("#1F5BA8");
    public static readonly Colour Heart = Colour.Hex("#FF5C74");
    public static readonly Colour HeartShade = Colour.Hex("#E03A58");
    public static readonly Colour HeartEdge = Colour.Hex("#A82742");
    public static readonly Colour Empty = Colour.Hex("#D4D8E4");
    public static readonly Colour EmptyEdge = Colour.Hex("#9AA2BA");
    public static readonly Colour Steel = Colour.Hex("#D5DEE8");
    public static readonly Colour SteelShade = Colour.Hex("#9FADBF");
    public static readonly Colour SteelEdge = Colour.Hex("#5F6C85");
    public static readonly Colour Wood = Colour.Hex("#D99A66");
    /// <summary>
    /// Darker than Wood but not evenly: red keeps about 85% and blue about 73%, which makes the
    /// shade warmer as well as deeper.
    /// </summary>
    public static readonly Colour WoodShade = Colour.Hex("#B8774A");
    public static readonly Colour WoodEdge = Colour.Hex("#7F4E33");
}
