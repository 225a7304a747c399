using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>
/// Column parts, one unit (100 px) wide. Fixed and flexible parts repeat exactly across their top and bottom
/// edges so that any stack of them joins without a seam.
/// </summary>
public static class ColumnSprites
{
    private const int Width = 100;

    public static void Generate(SpriteLibrary library)
    {
        library.Add("column_fixed_1", StoneBlock());
        library.Add("column_fixed_2", CandyBlock());
        library.Add("column_flexible_1", CoilSpring());
        library.Add("column_flexible_2", Bellows());
        library.Add("column_top", Cup());
        library.Add("column_base", Foot());
    }

    private static Canvas StoneBlock()
    {
        var c = new Canvas(Width, 100);
        c.Fill(_ => -1, Colour.Lerp(Palette.CreamShade, Palette.CreamEdge, 0.35f));
        // Two courses of bricks, the lower one offset by half a brick.
        for (int row = 0; row < 2; row++)
        {
            for (int i = -1; i < 3; i++)
            {
                float x0 = i * 50 + row * 25, y0 = row * 50;
                Sdf brick = Shapes.RoundedBox(new Vector2(x0 + 25, y0 + 25), new Vector2(23, 22.5f), 7);
                c.Fill(brick, Paints.Vertical((y0 + 3, Palette.White), (y0 + 14, Palette.Cream), (y0 + 47, Colour.Lerp(Palette.Cream, Palette.CreamShade, 0.5f))));
                c.FillInside(brick, Shapes.Subtract(brick, Shapes.Moved(brick, new Vector2(0, -3))), Palette.CreamShade, 2);
            }
        }
        Round(c, Palette.CreamEdge);
        return c;
    }

    private static Canvas CandyBlock()
    {
        var c = new Canvas(Width, 100);
        c.Fill(_ => -1, Palette.Coral);
        // Diagonal stripes whose period (50 px along y) divides the height, so they continue across stacked blocks.
        const float period = 50, stripe = 18;
        c.Fill(p =>
        {
            float u = ((p.X + p.Y) % period + period) % period;
            return (MathF.Abs(u - period / 2) - stripe / 2) / MathF.Sqrt(2);
        }, Palette.Cream);
        JointBands(c, Palette.CoralEdge);
        Round(c, Palette.CoralEdge);
        return c;
    }

    private static Canvas CoilSpring()
    {
        const int height = 60;
        var c = new Canvas(Width, height);
        // A helix seen slightly from above: two turns per part, the back half behind a rod and the front half over it.
        const float turn = 30, radius = 39, tilt = 7, wire = 11;
        var back = new List<Sdf>();
        var front = new List<Sdf>();
        for (int t = -2; t <= 2; t++)
        {
            back.Add(Shapes.Polyline(Helix(t * turn, turn, radius, tilt, 0, MathF.PI), wire));
            front.Add(Shapes.Polyline(Helix(t * turn, turn, radius, tilt, MathF.PI, MathF.Tau), wire));
        }
        Sdf backWire = Shapes.Union([.. back]), frontWire = Shapes.Union([.. front]);

        c.Fill(Shapes.Grow(backWire, 2), Palette.TealEdge);
        c.Fill(backWire, Palette.TealShade);
        Sdf rod = p => MathF.Abs(p.X - Width / 2f) - 22;
        c.Fill(rod, Paints.Linear(new Vector2(28, 0), Palette.Cream, new Vector2(72, 0), Palette.CreamShade));
        c.Fill(Shapes.Outline(rod, 2.5f), Palette.CreamEdge);
        c.Fill(Shapes.Grow(frontWire, 2), Palette.TealEdge);
        c.Fill(frontWire, Paints.Linear(new Vector2(0, 0), Palette.Teal, new Vector2(Width, 0), Palette.TealShade));
        c.FillInside(frontWire, Shapes.Grow(Shapes.Moved(frontWire, new Vector2(-1, -3)), -3.5f), Palette.Mint.WithAlpha(0.9f), 2);
        return c;
    }

    /// <summary>Points of a helix turn section from angle a0 to a1, starting at height y0 and rising by <paramref name="pitch"/> per turn.</summary>
    private static Vector2[] Helix(float y0, float pitch, float radius, float tilt, float a0, float a1)
    {
        const int steps = 24;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = Maths.Lerp(a0, a1, i / (float)steps);
            pts[i] = new Vector2(Width / 2f + radius * MathF.Cos(a), y0 + pitch * a / MathF.Tau - tilt * MathF.Sin(a));
        }
        return pts;
    }

    private static Canvas Bellows()
    {
        const int height = 60;
        var c = new Canvas(Width, height);
        Sdf groove = p => MathF.Abs(p.X - Width / 2f) - 40;
        c.Fill(groove, Palette.TealEdge);
        // Three rounded rings, 20 px apart, with the gap between parts falling on the grooves at the edges.
        for (int i = 0; i < 3; i++)
        {
            float y = 10 + i * 20;
            Sdf ring = Shapes.RoundedBox(new Vector2(Width / 2f, y), new Vector2(49, 7.5f), 7);
            c.Fill(Shapes.Grow(ring, 1.5f), Palette.TealEdge);
            c.Fill(ring, Paints.Vertical((y - 7, Palette.Mint), (y + 1, Palette.Teal), (y + 7, Palette.TealShade)));
            c.Fill(Shapes.Capsule(new Vector2(14, y - 3.5f), new Vector2(40, y - 3.5f), 1.6f), Palette.White.WithAlpha(0.7f));
        }
        return c;
    }

    private static Canvas Cup()
    {
        var c = new Canvas(120, 50);
        // A round-bottomed bowl under a thick rim, like a slingshot pouch with a flat seat on top.
        Sdf bowl = Shapes.Intersect(Shapes.Ellipse(new Vector2(60, 14), new Vector2(47, 28.5f)), p => 14 - p.Y);
        Sdf rim = Shapes.RoundedBox(new Vector2(60, 14), new Vector2(55, 9), 9);
        Sdf cup = Shapes.SmoothUnion(rim, bowl, 4);

        c.Fill(Shapes.Grow(cup, 2.5f), Palette.SunEdge);
        c.Fill(cup, Paints.Vertical((20, Palette.Sun), (46, Palette.SunShade)));
        c.FillInside(cup, Shapes.Subtract(cup, Shapes.Moved(cup, new Vector2(0, -4))), Palette.SunEdge.WithAlpha(0.35f), 3);
        c.FillInside(cup, Shapes.Arc(new Vector2(60, 12), 27, 0.6f * MathF.PI, 0.8f * MathF.PI, 3.5f), Palette.White.WithAlpha(0.5f));
        c.Fill(rim, Paints.Vertical((5, Colour.Lerp(Palette.Sun, Palette.White, 0.35f)), (23, Palette.Sun)));
        c.FillInside(cup, Shapes.Outline(Shapes.Moved(rim, new Vector2(0, 0.5f)), 1.6f), Palette.SunEdge.WithAlpha(0.8f));
        c.Fill(Shapes.Capsule(new Vector2(16, 10), new Vector2(60, 10), 2.3f), Palette.White.WithAlpha(0.85f));
        c.Fill(Shapes.Circle(new Vector2(68, 10), 2.3f), Palette.White.WithAlpha(0.85f));
        return c;
    }

    private static Canvas Foot()
    {
        var c = new Canvas(130, 40);
        Sdf foot = Shapes.Grow(Shapes.Polygon([new(23, 8), new(107, 8), new(120, 32), new(10, 32)]), 5);
        c.Fill(Shapes.Grow(foot, 2.5f), Palette.CreamEdge);
        c.Fill(foot, Paints.Vertical((4, Palette.Cream), (24, Palette.CreamShade), (37, Colour.Lerp(Palette.CreamShade, Palette.CreamEdge, 0.4f))));
        c.FillInside(foot, Shapes.Capsule(new Vector2(10, 20), new Vector2(120, 20), 1.5f), Palette.CreamEdge.WithAlpha(0.6f));
        c.Fill(Shapes.Capsule(new Vector2(26, 11), new Vector2(70, 11), 2), Palette.White.WithAlpha(0.8f));
        return c;
    }

    /// <summary>Thin darker bands on the top and bottom rows; stacked parts show them as one joint line.</summary>
    private static void JointBands(Canvas c, Colour colour) =>
        c.Fill(p => MathF.Min(p.Y, c.Height - p.Y) - 2, colour.WithAlpha(0.55f));

    /// <summary>Shades the part like a cylinder lit from the upper left, with a dark outline down both sides.</summary>
    private static void Round(Canvas c, Colour edge)
    {
        (float, Colour)[] shading =
        [
            (0, edge), (3, edge), (5, edge.WithAlpha(0.35f)), (14, Palette.White.WithAlpha(0.0f)), (24, Palette.White.WithAlpha(0.45f)),
            (34, Palette.White.WithAlpha(0.0f)), (70, edge.WithAlpha(0.0f)), (95, edge.WithAlpha(0.35f)), (97, edge), (100, edge),
        ];
        c.Fill(_ => -1, p => Paints.Sample(shading, p.X));
    }
}
