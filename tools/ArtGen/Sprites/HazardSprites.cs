/*
 * Paints six hazard and obstacle sprites in code and hands them to a SpriteLibrary, which writes
 * the PNGs and keeps the canvases for lookup. Generate is the entry point; the private painters
 * take no input, share no state and return a fresh canvas, so none depends on another. Inside a
 * painter the order does matter: shapes are signed-distance fields filled one over another, so a
 * dark, slightly grown silhouette usually goes first, the body next and highlights last.
 * Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Things that hurt: a row of spikes and a saw blade, in friendly rounded steel.</summary>
public static class HazardSprites
{
    public static void Generate(SpriteLibrary library)
    {
        // The name is both the file name and the lookup key, so a repeated one throws in the
        // library's dictionary. PreviewSheet fetches "spikes" and "saw" by name and would throw
        // after a rename.
        library.Add("spikes", Spikes());
        library.Add("saw", Saw());
        library.Add("rock", Rock());
        library.Add("bumper", Bumper());
        library.Add("wind", Wind());
        library.Add("crate", Crate());
    }

    // A loose block of stone with a spiked underside, for the blocks that drop.
    private static Canvas Rock()
    {
        var c = new Canvas(80, 80);
        // The body spans y 8 to 60 and the teeth start at y 52, so the 8 px overlap leaves no gap.
        // Tooth centres run 17, 32.3, 47.6 and 62.9, within the body's width.
        Sdf body = Shapes.RoundedBox(new Vector2(40, 34), new Vector2(32, 26), 8);
        var teeth = new List<Sdf>();
        for (int i = 0; i < 4; i++)
        {
            float x = 17 + i * 15.3f;
            teeth.Add(Shapes.Grow(Shapes.Polygon([new(x - 7, 52), new(x, 74), new(x + 7, 52)]), 1));
        }
        // Merged before outlining, so the dark edge follows the whole silhouette and does not cut
        // between body and teeth.
        Sdf block = Shapes.Union([body, .. teeth]);
        c.Fill(Shapes.Grow(block, 2), Palette.SteelEdge);
        c.Fill(block, Paints.Linear(new Vector2(10, 8), Palette.Steel, new Vector2(70, 72), Palette.SteelShade));
        c.Fill(Shapes.Capsule(new Vector2(18, 18), new Vector2(44, 14), 3), Palette.White.WithAlpha(0.6f));
        c.Fill(Shapes.Outline(Shapes.Capsule(new Vector2(30, 34), new Vector2(50, 40), 1), 2), Palette.SteelEdge.WithAlpha(0.7f));
        return c;
    }

    // A round spring cushion that knocks the character away.
    private static Canvas Bumper()
    {
        var c = new Canvas(100, 100);
        Vector2 centre = c.Centre;
        c.Fill(Shapes.Circle(centre, 46), Palette.CoralEdge);
        c.Fill(Shapes.Circle(centre, 43), Paints.Radial(centre - new Vector2(10), 50, Palette.Coral, Palette.CoralShade));
        c.Fill(Shapes.Outline(Shapes.Circle(centre, 30), 6), Palette.Cream);
        c.Fill(Shapes.Circle(centre, 16), Paints.Radial(centre - new Vector2(4), 18, Palette.Sun, Palette.SunShade));
        // With y downwards, negative angles point up: -2.7 to -1.6 radians sweeps from the left
        // almost to the top.
        c.FillInside(Shapes.Circle(centre, 43), Shapes.Arc(centre, 37, -2.7f, -1.6f, 4), Palette.White.WithAlpha(0.8f));
        return c;
    }

    // Streaks of a gust rising to the right; drawn translucent over the sky.
    private static Canvas Wind()
    {
        var c = new Canvas(160, 160);
        for (int i = 0; i < 4; i++)
        {
            // Streaks start at y 130, 100, 70 and 40; odd ones begin 18 px further right, which
            // staggers the rows.
            float y = 130 - i * 30, x = 20 + (i % 2) * 18;
            var line = new List<Vector2>();
            for (int k = 0; k <= 12; k++)
            {
                // The float divisor avoids integer division; k = 0 to 12 gives t from 0 to 1
                // inclusive, so the sine completes one full wave.
                float t = k / 12f;
                line.Add(new Vector2(x + t * 100, y - t * 40 + MathF.Sin(t * MathF.Tau) * 6));
            }
            c.Fill(Shapes.Polyline(line, 7), Palette.White.WithAlpha(0.55f));
            c.Fill(Shapes.Polyline(line, 3), Palette.White.WithAlpha(0.9f));
        }
        return c;
    }

    // A wooden crate that a hazard smashes open.
    private static Canvas Crate()
    {
        var c = new Canvas(80, 80);
        Sdf box = Shapes.RoundedBox(c.Centre, new Vector2(34, 34), 5);
        c.Fill(Shapes.Grow(box, 2), Palette.WoodEdge);
        c.Fill(box, Palette.Wood);
        c.Fill(Shapes.Outline(Shapes.RoundedBox(c.Centre, new Vector2(26, 26), 3), 5), Palette.WoodShade);
        // Clipped to the box, so a longer or thicker brace still cannot spill over the outline.
        c.FillInside(box, Shapes.Capsule(new Vector2(16, 64), new Vector2(64, 16), 4), Palette.WoodShade);
        c.Fill(Shapes.Capsule(new Vector2(14, 12), new Vector2(40, 12), 2), Palette.White.WithAlpha(0.45f));
        return c;
    }

    private static Canvas Spikes()
    {
        var c = new Canvas(100, 40);
        for (int i = 0; i < 5; i++)
        {
            float x = 10 + i * 20;
            Sdf spike = Shapes.Grow(Shapes.Polygon([new(x - 7.5f, 33), new(x, 6), new(x + 7.5f, 33)]), 1.5f);
            // Spikes are 20 px apart and 18 px wide after growing, so neighbouring outlines merge
            // and fill the 2 px gap between faces.
            c.Fill(Shapes.Grow(spike, 2), Palette.SteelEdge);
            // Two-tone cone: the left face catches the light.
            c.Fill(spike, Palette.SteelShade);
            // Deliberately larger than the spike, since clipping supplies the silhouette; what
            // shows is its right edge, the line from (x, 0) to (x + 0.5, 36) that divides the two
            // tones.
            c.FillInside(spike, Shapes.Polygon([new(x - 10, 36), new(x, 0), new(x + 0.5f, 36)]), Palette.Steel);
            c.Fill(Shapes.Capsule(new Vector2(x - 1.6f, 12), new Vector2(x - 4, 26), 1), Palette.White.WithAlpha(0.8f));
        }
        // Painted after the spikes so that it hides their feet: it starts at y 31, while they end
        // at 34.5.
        Sdf strip = Shapes.RoundedBox(new Vector2(50, 35), new Vector2(48, 4), 3);
        c.Fill(Shapes.Grow(strip, 1.5f), Palette.SteelEdge);
        c.Fill(strip, Paints.Vertical((31, Palette.SteelShade), (39, Palette.SteelEdge)));
        return c;
    }

    private static Canvas Saw()
    {
        var c = new Canvas(100, 100);
        Vector2 centre = c.Centre;
        const int teeth = 14;
        var outline = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth rises steeply and falls gently, so the blade reads as spinning one way.
            float a = i * MathF.Tau / teeth;
            outline.Add(centre + 37 * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            // One step is about 25.7 degrees; the tip sits a fifth of it, about 5.1 degrees, past
            // the root, leaving 20.6 degrees for the slope down to the next root.
            float tipAngle = a + 0.2f * MathF.Tau / teeth;
            outline.Add(centre + 45 * new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle)));
        }
        Sdf blade = Shapes.Grow(Shapes.Polygon(outline), 1.5f);
        c.Fill(Shapes.Grow(blade, 2), Palette.SteelEdge);
        c.Fill(blade, Paints.Linear(new Vector2(10, 10), Palette.White, new Vector2(90, 90), Palette.SteelShade));
        c.Fill(Shapes.Outline(Shapes.Circle(centre, 30), 2), Palette.SteelShade);
        for (int i = 0; i < 3; i++)
        {
            // Three dark spots 120 degrees apart, covering radii 14 to 24, between the hub's edge
            // at 12 and the ring at 30.
            float a = i * MathF.Tau / 3 + 0.5f;
            c.Fill(Shapes.Circle(centre + 19 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 5), Palette.SteelEdge.WithAlpha(0.85f));
        }
        Sdf hub = Shapes.Circle(centre, 10);
        c.Fill(Shapes.Grow(hub, 2), Palette.SteelEdge);
        c.Fill(hub, Paints.Linear(centre - new Vector2(10), Palette.Coral, centre + new Vector2(10), Palette.CoralShade));
        c.Fill(Shapes.Circle(centre + new Vector2(-3, -3), 3), Palette.White.WithAlpha(0.7f));
        c.FillInside(blade, Shapes.Arc(centre, 38, -2.6f, -1.4f, 3), Palette.White.WithAlpha(0.8f));
        return c;
    }
}
