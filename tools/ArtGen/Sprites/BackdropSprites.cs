using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>The scenery behind the play: sky gradient, clouds, rolling hills and the grass strip.</summary>
public static class BackdropSprites
{
    public static void Generate(SpriteLibrary library)
    {
        library.Add("sky", Sky());
        library.Add("cloud_1", Cloud(256, 128, [(70, 74, 36), (118, 54, 46), (170, 66, 38), (206, 82, 24), (42, 88, 20)]));
        library.Add("cloud_2", Cloud(192, 96, [(58, 54, 26), (98, 40, 32), (140, 54, 24), (34, 64, 16), (162, 64, 15)]));
        library.Add("hills", Hills());
        library.Add("ground", Ground());
    }

    private static Canvas Sky()
    {
        var c = new Canvas(64, 1024);
        (float, Colour)[] stops =
        [
            (0, Palette.SkyTop), (380, Palette.SkyHigh), (640, Palette.SkyMid), (850, Palette.SkyLow), (1024, Palette.SkyHorizon),
        ];
        // A half-step of hash dither keeps the long gradient free of visible bands when stretched.
        c.Fill(_ => -1, p =>
        {
            Colour s = Paints.Sample(stops, p.Y);
            float n = (Noise.Hash((int)p.X, (int)p.Y, 7) - 0.5f) / 255f;
            return new Colour(s.R + n, s.G + n, s.B + n);
        });
        return c;
    }

    /// <summary>A cloud from overlapping puffs (x, y, radius) standing on a flat, rounded base.</summary>
    private static Canvas Cloud(int width, int height, (float X, float Y, float R)[] puffs)
    {
        var c = new Canvas(width, height);
        float baseY = height - 24;
        Sdf shape = Shapes.RoundedBox(new Vector2(width / 2f, baseY - 6), new Vector2(width / 2f - 14, 12), 12);
        foreach (var (x, y, r) in puffs)
            shape = Shapes.SmoothUnion(shape, Shapes.Circle(new Vector2(x, y), r), 8);

        c.Fill(Shapes.Moved(shape, new Vector2(0, 5)), Palette.CloudShade.WithAlpha(0.5f), 8);
        c.Fill(shape, Paints.Vertical((20, Palette.Cloud), (baseY - 10, Palette.Cloud), (baseY + 6, Palette.CloudShade)));
        // A bluish underside reads as volume without an outline.
        c.FillInside(shape, Shapes.Subtract(shape, Shapes.Moved(shape, new Vector2(0, -9))), Palette.CloudShade.WithAlpha(0.8f), 6);
        return c;
    }

    private static Canvas Hills()
    {
        const int w = 1024, h = 256;
        var c = new Canvas(w, h);
        // Whole numbers of waves across the width keep the strip seamless left to right.
        Sdf far = Ridge(w, 96, [(3, 30, 0.3f), (5, 9, 1.9f)]);
        Sdf near = Ridge(w, 160, [(2, 24, 2.2f), (5, 12, 0.4f)]);

        c.Fill(far, Paints.Vertical((60, Palette.HillFar), (h, Palette.HillFarShade)));
        c.FillInside(far, Shapes.Subtract(far, Shapes.Moved(far, new Vector2(0, 8))), Palette.HillLight.WithAlpha(0.55f), 4);
        c.Fill(near, Paints.Vertical((110, Palette.HillNear), (h, Palette.HillNearShade)));
        c.FillInside(near, Shapes.Subtract(near, Shapes.Moved(near, new Vector2(0, 9))), Palette.HillLight.WithAlpha(0.7f), 4);
        return c;
    }

    /// <summary>The region below a seamless wave line: base height minus a sum of (cycles, amplitude, phase) sines.</summary>
    private static Sdf Ridge(int width, float baseY, (int Cycles, float Amplitude, float Phase)[] waves) => p =>
    {
        float y = baseY, slope = 0;
        foreach (var (k, a, phase) in waves)
        {
            float f = MathF.Tau * k / width;
            y -= a * MathF.Sin(f * p.X + phase);
            slope -= a * f * MathF.Cos(f * p.X + phase);
        }
        return (y - p.Y) / MathF.Sqrt(1 + slope * slope);
    };

    private static Canvas Ground()
    {
        const int w = 256, h = 256;
        var c = new Canvas(w, h);
        Sdf soil = p => 30 - p.Y;
        c.Fill(soil, Paints.Vertical((30, Palette.Soil), (h, Palette.SoilDark)));

        // Pebbles, each drawn once more a tile to either side so that they wrap across the seam.
        for (int i = 0; i < 26; i++)
        {
            float x = Noise.Hash(i, 1, 3) * w, y = 52 + Noise.Hash(i, 2, 3) * 190, r = 3 + Noise.Hash(i, 3, 3) * 5;
            for (int wrap = -1; wrap <= 1; wrap++)
            {
                Sdf pebble = Shapes.Ellipse(new Vector2(x + wrap * w, y), new Vector2(r * 1.4f, r));
                c.Fill(pebble, Palette.SoilLight.WithAlpha(0.8f));
                c.Fill(Shapes.Subtract(pebble, Shapes.Moved(pebble, new Vector2(0, -2))), Palette.SoilDark.WithAlpha(0.6f));
            }
        }

        // Grass: a wavy top edge and a scalloped lip hanging over the soil.
        Sdf lip = Shapes.Union(Enumerable.Range(-1, 10).Select(i => Shapes.Circle(new Vector2(i * 32 + 16, 30), 12)).ToArray());
        Sdf grass = Shapes.Union(p => MathF.Max(p.Y - 32, 12 + 3 * MathF.Sin(MathF.Tau * 8 * p.X / w) - p.Y), lip);
        c.Fill(Shapes.Moved(grass, new Vector2(0, 4)), Palette.GrassDark.WithAlpha(0.45f), 5);
        c.Fill(grass, Paints.Vertical((8, Palette.GrassLight), (24, Palette.Grass), (42, Palette.GrassDark)));
        c.FillInside(grass, Shapes.Subtract(grass, Shapes.Moved(grass, new Vector2(0, 5))), Palette.GrassLight.WithAlpha(0.8f), 3);
        return c;
    }
}
