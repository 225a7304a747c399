using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Things that hurt: a row of spikes and a saw blade, in friendly rounded steel.</summary>
public static class HazardSprites
{
    public static void Generate(SpriteLibrary library)
    {
        library.Add("spikes", Spikes());
        library.Add("saw", Saw());
    }

    private static Canvas Spikes()
    {
        var c = new Canvas(100, 40);
        for (int i = 0; i < 5; i++)
        {
            float x = 10 + i * 20;
            Sdf spike = Shapes.Grow(Shapes.Polygon([new(x - 7.5f, 33), new(x, 6), new(x + 7.5f, 33)]), 1.5f);
            c.Fill(Shapes.Grow(spike, 2), Palette.SteelEdge);
            // Two-tone cone: the left face catches the light.
            c.Fill(spike, Palette.SteelShade);
            c.FillInside(spike, Shapes.Polygon([new(x - 10, 36), new(x, 0), new(x + 0.5f, 36)]), Palette.Steel);
            c.Fill(Shapes.Capsule(new Vector2(x - 1.6f, 12), new Vector2(x - 4, 26), 1), Palette.White.WithAlpha(0.8f));
        }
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
            float tipAngle = a + 0.2f * MathF.Tau / teeth;
            outline.Add(centre + 45 * new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle)));
        }
        Sdf blade = Shapes.Grow(Shapes.Polygon(outline), 1.5f);
        c.Fill(Shapes.Grow(blade, 2), Palette.SteelEdge);
        c.Fill(blade, Paints.Linear(new Vector2(10, 10), Palette.White, new Vector2(90, 90), Palette.SteelShade));
        c.Fill(Shapes.Outline(Shapes.Circle(centre, 30), 2), Palette.SteelShade);
        for (int i = 0; i < 3; i++)
        {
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
