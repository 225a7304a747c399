/*
 * Paints a coin, a gem and a heart onto the caller's canvas, each layered from back to front: a
 * grown dark silhouette as the edge, the body colours, then shading and highlights. The methods
 * share no state and work in canvas pixels with y pointing down. The edge lies outside the size
 * passed in, so the caller has to leave a margin: a coin of radius 28 covers 30.5.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Drawings shared by pickups and their small UI icons, at any size.</summary>
public static class Emblems
{
    /// <summary>A gold coin of the given radius: rim, raised face with a slot, and a diagonal shine.</summary>
    public static void Coin(Canvas c, Vector2 centre, float radius)
    {
        // Line widths and offsets below are given for a radius of 28; a radius of 14 halves them.
        float k = radius / 28f;
        Sdf coin = Shapes.Circle(centre, radius);
        Sdf face = Shapes.Circle(centre, radius * 0.72f);
        c.Fill(Shapes.Grow(coin, 2.5f * k), Palette.GoldEdge);
        c.Fill(coin, Paints.Linear(centre - new Vector2(radius), Palette.Gold, centre + new Vector2(radius), Palette.GoldShade));
        // The face runs from shade to gold, opposite to the rim, and this contrast sets the two
        // apart.
        c.Fill(face, Paints.Linear(centre - new Vector2(radius), Palette.GoldShade, centre + new Vector2(radius), Palette.Gold));
        c.Fill(Shapes.Outline(face, 1.6f * k), Palette.GoldEdge.WithAlpha(0.5f));
        Sdf slot = Shapes.RoundedBox(centre, new Vector2(4.5f, 11) * k, 4.5f * k);
        // The slot's shadow, moved down and right, must be painted first so that only a sliver
        // shows beside the slot.
        c.Fill(Shapes.Moved(slot, new Vector2(1.2f, 1.5f) * k), Palette.GoldEdge.WithAlpha(0.55f));
        c.Fill(slot, Palette.GoldLight);
        // With y down, negative angles lie above the centre, so this arc follows the rim at the
        // upper left.
        c.Fill(Shapes.Arc(centre, radius * 0.86f, -2.75f, -1.85f, 3f * k), Palette.White.WithAlpha(0.75f));
        c.Fill(Shapes.Circle(centre + new Vector2(-0.36f, -0.74f) * radius * 0.86f, 1.5f * k), Palette.White.WithAlpha(0.75f));
    }

    /// <summary>A blue cut gem whose width is 2·<paramref name="half"/>.</summary>
    public static void Diamond(Canvas c, Vector2 centre, float half)
    {
        // Maps a design 48 units wide to the wanted size: with half = 48, P(-14, -14) lies 28 px
        // left of and above the centre. The gem reaches 14 units up but 24 down, so its middle is
        // below the given centre.
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * (half / 24f);
        Vector2 leftTop = P(-14, -14), rightTop = P(14, -14), left = P(-24, -3), right = P(24, -3), tip = P(0, 24);
        Vector2 midLeft = P(-8, -3), midRight = P(8, -3), tableTop = P(0, -14);
        Sdf gem = Shapes.Polygon([leftTop, rightTop, right, tip, left]);
        c.Fill(Shapes.Grow(gem, 2.6f * half / 24f), Palette.GemEdge);
        // Facets, each its own tint of blue, lit from the upper left.
        (Vector2[] Facet, Colour Colour)[] facets =
        [
            ([leftTop, tableTop, midLeft], Palette.GemLight),
            ([tableTop, rightTop, midRight], Colour.Lerp(Palette.Gem, Palette.GemLight, 0.5f)),
            ([tableTop, midRight, midLeft], Colour.Lerp(Palette.Gem, Palette.GemLight, 0.75f)),
            ([leftTop, midLeft, left], Colour.Lerp(Palette.Gem, Palette.GemLight, 0.35f)),
            ([rightTop, right, midRight], Palette.Gem),
            ([left, midLeft, tip], Palette.Gem),
            ([midLeft, midRight, tip], Colour.Lerp(Palette.Gem, Palette.GemShade, 0.45f)),
            ([midRight, right, tip], Palette.GemShade),
        ];
        // The facets share corner points and tile the gem. Growing each by half a pixel makes
        // neighbours overlap, so no edge colour shows through the soft joints.
        foreach (var (facet, colour) in facets)
            c.Fill(Shapes.Grow(Shapes.Polygon(facet), 0.5f), colour);
        c.Fill(Shapes.Outline(gem, 1.2f), Palette.GemEdge.WithAlpha(0.5f));
        c.Fill(Shapes.Star(P(-10, -8), 4, 5.5f * half / 24f, 1.2f * half / 24f), Palette.White.WithAlpha(0.9f));
    }

    /// <summary>A glossy filled heart.</summary>
    public static void Heart(Canvas c, Vector2 centre, float size)
    {
        Sdf heart = Shapes.Heart(centre, size);
        c.Fill(Shapes.Grow(heart, 2.5f), Palette.HeartEdge);
        c.Fill(heart, Paints.Radial(centre + new Vector2(-size * 0.4f, -size * 0.4f), size * 1.6f, Colour.Lerp(Palette.Heart, Palette.White, 0.25f), Palette.HeartShade));
        // Cutting away a copy moved up and left leaves a crescent along the lower right, the side
        // away from the light.
        c.FillInside(heart, Shapes.Subtract(heart, Shapes.Moved(heart, new Vector2(-2, -4))), Palette.HeartShade, 3);
        Vector2 shine = centre + new Vector2(-size * 0.45f, -size * 0.38f);
        // Turning the ellipse about its own centre tilts the shine without moving it.
        c.Fill(Shapes.Rotated(Shapes.Ellipse(shine, new Vector2(size * 0.24f, size * 0.14f)), shine, -0.8f), Palette.White.WithAlpha(0.8f));
    }
}
