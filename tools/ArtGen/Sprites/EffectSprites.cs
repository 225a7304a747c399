using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Particles and the aiming dots; light colours so the engine's tint can recolour them.</summary>
public static class EffectSprites
{
    public static void Generate(SpriteLibrary library)
    {
        library.Add("dot", Dot());
        library.Add("sparkle", Sparkle());
        library.Add("puff", Puff());
    }

    private static Canvas Dot()
    {
        // White, so that the aim row tints it by the pull's strength; a soft dark rim keeps it apart
        // from light and dark backdrops alike.
        var c = new Canvas(32, 32);
        Sdf dot = Shapes.Circle(c.Centre, 13f);
        c.Fill(Shapes.Grow(dot, 1.5f), Palette.Navy.WithAlpha(0.6f), 1.5f);
        c.Fill(dot, Palette.White);
        return c;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(48, 48);
        Vector2 centre = c.Centre;
        c.Fill(Shapes.Circle(centre, 11), Palette.GoldLight.WithAlpha(0.55f), 16);
        // A four-pointed twinkle with concave sides, plus a smaller one beside it.
        c.Fill(Shapes.Grow(Shapes.Star(centre, 4, 21, 4.5f), 0.8f), Palette.White);
        c.Fill(Shapes.Circle(centre, 4), Palette.White);
        c.Fill(Shapes.Star(centre + new Vector2(13, -12), 4, 6, 1.5f, MathF.PI / 4), Palette.White.WithAlpha(0.9f));
        return c;
    }

    private static Canvas Puff()
    {
        var c = new Canvas(48, 48);
        Sdf puff = Shapes.SmoothUnion(
            Shapes.SmoothUnion(Shapes.Circle(new Vector2(18, 27), 12), Shapes.Circle(new Vector2(30, 27), 11), 4),
            Shapes.Circle(new Vector2(24, 18), 12), 4);
        c.Fill(puff, Paints.Vertical((6, Palette.White), (40, Palette.CloudShade)), 2);
        c.FillInside(puff, Shapes.Circle(new Vector2(20, 15), 4), Palette.White, 3);
        return c;
    }
}
