/*
 * Paints the collectable sprites and the door, and registers them with a SpriteLibrary that saves
 * them as PNGs. Generate drives it all: 64 px sprites go through Draw, which makes the canvas and
 * passes it to a painting callback, while Door builds its own 100 by 200 canvas. Coin, diamond and
 * full heart come from the shared Emblems painters. Fills stack in call order, so outlines come
 * before faces and shading after them.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Things the player collects or meets in the level: coins, gems, hearts, stars, keys and doors.</summary>
public static class PickupSprites
{
    public static void Generate(SpriteLibrary library)
    {
        library.Add("coin", Draw(64, c => Emblems.Coin(c, c.Centre, 27)));
        library.Add("diamond", Draw(64, c => Emblems.Diamond(c, c.Centre + new Vector2(0, 1), 27)));
        library.Add("heart", Draw(64, c => Emblems.Heart(c, c.Centre + new Vector2(0, 1), 26)));
        library.Add("heart_empty", Draw(64, EmptyHeart));
        library.Add("star", Draw(64, Star));
        library.Add("key", Draw(64, Key));
        library.Add("door", Door());
    }

    /// <summary>
    /// The callback paints in place. EmptyHeart, Star and Key use sizes meant for 64 px, so a
    /// different size would not scale them.
    /// </summary>
    private static Canvas Draw(int size, Action<Canvas> draw)
    {
        var c = new Canvas(size, size);
        draw(c);
        return c;
    }

    private static void EmptyHeart(Canvas c)
    {
        // Same centre and size as the full heart in Generate, so swapping one for the other in a
        // health row causes no jump.
        Sdf heart = Shapes.Heart(c.Centre + new Vector2(0, 1), 26);
        c.Fill(heart, Palette.Empty.WithAlpha(0.55f));
        c.Fill(Shapes.Outline(heart, 5), Palette.EmptyEdge);
    }

    private static void Star(Canvas c)
    {
        Vector2 centre = c.Centre + new Vector2(0, 2);
        Sdf star = Shapes.Grow(Shapes.Star(centre, 5, 25, 11.5f), 3.5f);
        c.Fill(Shapes.Grow(star, 2.5f), Palette.SunEdge);
        c.Fill(star, Paints.Radial(centre + new Vector2(-6, -8), 30, Colour.Lerp(Palette.Sun, Palette.White, 0.4f), Palette.SunShade));
        // Subtracting a copy shifted up and left leaves a thin crescent along the lower right
        // edges, which reads as shade. Reversing the shift would move the shade to the opposite
        // side.
        c.FillInside(star, Shapes.Subtract(star, Shapes.Moved(star, new Vector2(-2, -3))), Palette.SunShade, 2);
        // Two dot eyes make the star a friendly little thing rather than an icon.
        c.Fill(Shapes.Ellipse(centre + new Vector2(-5, 0), new Vector2(2.2f, 3.2f)), Palette.Navy);
        c.Fill(Shapes.Ellipse(centre + new Vector2(5, 0), new Vector2(2.2f, 3.2f)), Palette.Navy);
        c.Fill(Shapes.Rotated(Shapes.Ellipse(centre + new Vector2(-8, -11), new Vector2(4, 2.2f)), centre + new Vector2(-8, -11), -0.9f), Palette.White.WithAlpha(0.85f));
    }

    private static void Key(Canvas c)
    {
        // Drawn lying flat, then turned to a jaunty diagonal.
        Vector2 pivot = c.Centre;
        // The hole is cut from the bow before the union, so it does not cut the shaft.
        Sdf bow = Shapes.Subtract(Shapes.Circle(new Vector2(15, 32), 12.5f), Shapes.Circle(new Vector2(15, 32), 5));
        Sdf shaft = Shapes.RoundedBox(new Vector2(38, 32), new Vector2(19, 4.8f), 3);
        Sdf bit = Shapes.Union(
            Shapes.RoundedBox(new Vector2(51, 39.5f), new Vector2(3.2f, 5.5f), 1.5f),
            Shapes.RoundedBox(new Vector2(42, 38.5f), new Vector2(2.6f, 4.5f), 1.5f));
        // The shaft points right before the turn; -45 degrees swings it to the upper right.
        // Shading is applied after the turn, so the light still comes from the upper left.
        Sdf key = Shapes.Rotated(Shapes.Union(bow, shaft, bit), pivot, -MathF.PI / 4);
        c.Fill(Shapes.Grow(key, 2.5f), Palette.GoldEdge);
        c.Fill(key, Paints.Linear(new Vector2(10, 10), Palette.GoldLight, new Vector2(54, 54), Palette.GoldShade));
        c.FillInside(key, Shapes.Subtract(key, Shapes.Moved(key, new Vector2(-1.5f, -2.5f))), Palette.GoldShade, 2);
    }

    private static Canvas Door()
    {
        var c = new Canvas(100, 200);
        // The box starts at y 52, the circle's centre, where the circle is at its full 92 px
        // width, so the arch runs into the straight sides without a step.
        Sdf frame = Shapes.Union(Shapes.Circle(new Vector2(50, 52), 46), Shapes.RoundedBox(new Vector2(50, 125), new Vector2(46, 73), 4));
        Sdf door = Shapes.Union(Shapes.Circle(new Vector2(50, 54), 37), Shapes.Box(new Vector2(50, 128), new Vector2(37, 72)));
        c.Fill(Shapes.Grow(frame, 2.5f), Palette.CreamEdge);
        c.Fill(frame, Paints.Vertical((0, Palette.Cream), (200, Palette.CreamShade)));
        c.Fill(Shapes.Grow(door, 2.5f), Palette.WoodEdge);
        // The door spans x 13 to 87, and the lines below at 31.5, 50 and 68.5 split it into four
        // planks of 18.5 px.
        c.Fill(door, Paints.Linear(new Vector2(13, 0), Palette.Wood, new Vector2(87, 0), Palette.WoodShade));
        // Planks and iron bands.
        foreach (float x in new[] { 31.5f, 50f, 68.5f })
            c.FillInside(door, Shapes.Capsule(new Vector2(x, 0), new Vector2(x, 200), 1.2f), Palette.WoodEdge.WithAlpha(0.6f));
        foreach (float y in new[] { 70f, 160f })
        {
            // Half-width 40 exceeds the door's 37 on purpose; FillInside trims the band flush with
            // the door's edges.
            Sdf band = Shapes.Box(new Vector2(50, y), new Vector2(40, 5));
            c.FillInside(door, band, Palette.SteelShade);
            c.FillInside(door, Shapes.Box(new Vector2(50, y - 3.5f), new Vector2(40, 1)), Palette.Steel);
            // Stepping by 2 visits just -1 and 1, placing rivets at x 22 and 78.
            for (int i = -1; i <= 1; i += 2)
                c.Fill(Shapes.Circle(new Vector2(50 + i * 28, y), 2), Palette.SteelEdge);
        }
        // Keyhole plate.
        Sdf plate = Shapes.RoundedBox(new Vector2(50, 118), new Vector2(11, 15), 5);
        c.Fill(Shapes.Grow(plate, 1.8f), Palette.GoldEdge);
        // The stops match the plate's top and bottom, 118 - 15 and 118 + 15; move them together
        // with the plate.
        c.Fill(plate, Paints.Vertical((103, Palette.GoldLight), (133, Palette.GoldShade)));
        Sdf hole = Shapes.Union(Shapes.Circle(new Vector2(50, 114), 4), Shapes.Polygon([new(47.5f, 115), new(52.5f, 115), new(54, 126), new(46, 126)]));
        c.Fill(hole, Palette.Navy);
        c.FillInside(frame, Shapes.Subtract(frame, Shapes.Moved(frame, new Vector2(3, 0))), Palette.White.WithAlpha(0.6f), 2);
        return c;
    }
}
