using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>
/// The scenery behind the play: sky gradient, six clouds, rolling hills and the grass strip. The
/// hills are one strip wider than the widest view, and the ground one strip of three grass tiles,
/// each seamless end to end, so that a view never shows the same stretch of hills twice and the
/// scene draws each layer from a single picture.
/// </summary>
public static class BackdropSprites
{
    // The hills: 3072 px at 64 px a unit, so 48 units before they repeat.
    public const int HillWidth = 3072, HillHeight = 164, HillPixelsPerUnit = 64;

    // The ground: 768 px at 100 px a unit; the grass lip repeats every 256 px, the pebbles only at the ends.
    public const int GroundWidth = 768, GrassTileWidth = 256;

    public static void Generate(SpriteLibrary library)
    {
        library.Add("sky", Sky());
        library.Add("cloud_1", Cloud(256, 128, [(70, 74, 36), (118, 54, 46), (170, 66, 38), (206, 82, 24), (42, 88, 20)]));
        library.Add("cloud_2", Cloud(192, 96, [(58, 54, 26), (98, 40, 32), (140, 54, 24), (34, 64, 16), (162, 64, 15)]));
        library.Add("cloud_3", Cloud(320, 128, [(60, 78, 30), (110, 60, 40), (165, 50, 46), (220, 66, 36), (268, 80, 24)]));
        library.Add("cloud_4", Cloud(160, 96, [(48, 56, 24), (86, 44, 30), (122, 60, 20)]));
        library.Add("cloud_5", Cloud(288, 144, [(70, 96, 34), (120, 62, 50), (176, 74, 44), (226, 94, 28), (150, 40, 30)]));
        library.Add("cloud_6", Cloud(224, 112, [(52, 74, 26), (96, 50, 38), (146, 56, 34), (186, 76, 20)]));
        library.Add("hills", Hills(), new SpriteMeta(PixelsPerUnit: HillPixelsPerUnit));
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
        const int w = HillWidth, h = HillHeight;
        var c = new Canvas(w, h);
        // Whole numbers of waves across the strip keep it seamless end to end; waves of unrelated
        // lengths keep any one stretch of it from looking like another.
        Sdf far = Ridge(w, 61, [(14, 17, 0.3f), (9, 8, 1.9f), (23, 5, 4.1f), (5, 6, 2.6f)]);
        Sdf near = Ridge(w, 102, [(9, 14, 2.2f), (17, 8, 0.4f), (31, 4, 5.0f), (4, 7, 1.2f)]);

        c.Fill(far, Paints.Vertical((38, Palette.HillFar), (h, Palette.HillFarShade)));
        c.FillInside(far, Shapes.Subtract(far, Shapes.Moved(far, new Vector2(0, 5))), Palette.HillLight.WithAlpha(0.55f), 3);
        c.Fill(near, Paints.Vertical((70, Palette.HillNear), (h, Palette.HillNearShade)));
        c.FillInside(near, Shapes.Subtract(near, Shapes.Moved(near, new Vector2(0, 6))), Palette.HillLight.WithAlpha(0.7f), 3);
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
        const int w = GroundWidth, h = 256;
        var c = new Canvas(w, h);
        Sdf soil = p => 30 - p.Y;
        c.Fill(soil, Paints.Vertical((30, Palette.Soil), (h, Palette.SoilDark)));

        // Pebbles, each drawn once more a strip to either side so that they wrap across its ends.
        for (int i = 0; i < 26 * GroundWidth / GrassTileWidth; i++)
        {
            float x = Noise.Hash(i, 1, 3) * w, y = 52 + Noise.Hash(i, 2, 3) * 190, r = 3 + Noise.Hash(i, 3, 3) * 5;
            for (int wrap = -1; wrap <= 1; wrap++)
            {
                Sdf pebble = Shapes.Ellipse(new Vector2(x + wrap * w, y), new Vector2(r * 1.4f, r));
                c.Fill(pebble, Palette.SoilLight.WithAlpha(0.8f));
                c.Fill(Shapes.Subtract(pebble, Shapes.Moved(pebble, new Vector2(0, -2))), Palette.SoilDark.WithAlpha(0.6f));
            }
        }

        // Grass: a wavy top edge and a scalloped lip hanging over the soil, whole waves per grass tile.
        Sdf lip = Shapes.Union(Enumerable.Range(-1, w / 32 + 2).Select(i => Shapes.Circle(new Vector2(i * 32 + 16, 30), 12)).ToArray());
        Sdf grass = Shapes.Union(p => MathF.Max(p.Y - 32, 12 + 3 * MathF.Sin(MathF.Tau * 8 * p.X / GrassTileWidth) - p.Y), lip);
        c.Fill(Shapes.Moved(grass, new Vector2(0, 4)), Palette.GrassDark.WithAlpha(0.45f), 5);
        c.Fill(grass, Paints.Vertical((8, Palette.GrassLight), (24, Palette.Grass), (42, Palette.GrassDark)));
        c.FillInside(grass, Shapes.Subtract(grass, Shapes.Moved(grass, new Vector2(0, 5))), Palette.GrassLight.WithAlpha(0.8f), 3);
        return c;
    }
}
