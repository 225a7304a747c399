using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>
/// A character's look. The shared drawing order gives every character the same finish: outline, soft body
/// gradient lit from the upper left, a shaded lower edge, a glossy highlight, then the face on top.
/// </summary>
public abstract class CharacterDesign
{
    private static readonly Vector2 LightCentre = new(-14, -16);

    public abstract string Name { get; }
    protected abstract Colour BodyColour { get; }
    protected abstract Colour ShadeColour { get; }
    protected abstract Colour EdgeColour { get; }

    /// <summary>The body silhouette in body space (feet excluded).</summary>
    protected abstract Sdf Body();

    /// <summary>The feet, drawn behind the body; their soles rest on <see cref="BodyPainter.GroundY"/>.</summary>
    protected virtual Sdf Feet() => Shapes.Union(
        Shapes.Ellipse(new Vector2(-15, 34.5f), new Vector2(10, 5.5f)),
        Shapes.Ellipse(new Vector2(15, 34.5f), new Vector2(10, 5.5f)));

    /// <summary>Spots, stripes or anything else painted on the body under the face.</summary>
    protected virtual void DrawMarkings(BodyPainter b, Sdf body)
    {
    }

    protected abstract void DrawFace(BodyPainter b);

    public void Draw(BodyPainter b)
    {
        Sdf body = Body(), feet = Feet();
        Colour light = Colour.Lerp(BodyColour, Palette.White, 0.45f);
        (float, Colour)[] tones = [(0, light), (26, BodyColour), (62, ShadeColour)];

        b.Fill(Shapes.Grow(feet, 2.5f), EdgeColour);
        b.Fill(feet, Paints.Vertical((28, BodyColour), (BodyPainter.GroundY, ShadeColour)));
        b.Fill(Shapes.Grow(body, 3f), EdgeColour);
        b.Fill(body, p => Paints.Sample(tones, Vector2.Distance(p, LightCentre)));
        b.FillInside(body, Shapes.Subtract(body, Shapes.Moved(body, new Vector2(-3, -6))), ShadeColour.WithAlpha(0.75f), 5);
        DrawMarkings(b, body);
        b.FillInside(body, Shapes.Rotated(Shapes.Ellipse(new Vector2(-19, -19), new Vector2(9, 5)), new Vector2(-19, -19), -0.7f), Palette.White.WithAlpha(0.75f), 2);
        b.FillInside(body, Shapes.Circle(new Vector2(-26, -9), 2.2f), Palette.White.WithAlpha(0.7f));
        DrawFace(b);
    }

    /// <summary>An open eye: white, dark pupil looking along <paramref name="look"/>, two catch-lights.</summary>
    protected static void DrawEye(BodyPainter b, Vector2 centre, Vector2 radii, Vector2 look, float pupilScale = 0.64f)
    {
        Sdf white = Shapes.Ellipse(centre, radii);
        b.Fill(Shapes.Grow(white, 1.6f), Palette.Navy.WithAlpha(0.9f));
        b.Fill(white, Paints.Vertical((centre.Y - radii.Y, Palette.White), (centre.Y + radii.Y, Colour.Hex("#E6ECF8"))));
        Vector2 pupil = centre + look;
        b.FillInside(white, Shapes.Ellipse(pupil, radii * pupilScale), Palette.Navy);
        b.Fill(Shapes.Circle(pupil + new Vector2(-radii.X * 0.22f, -radii.Y * 0.28f), radii.X * 0.26f), Palette.White);
        b.Fill(Shapes.Circle(pupil + new Vector2(radii.X * 0.2f, radii.Y * 0.22f), radii.X * 0.12f), Palette.White.WithAlpha(0.9f));
    }

    /// <summary>An eye squeezed shut: a chevron pointing towards the nose (<paramref name="inward"/> is +1 or −1).</summary>
    protected static void DrawSqueezedEye(BodyPainter b, Vector2 centre, float size, float inward)
    {
        Vector2 tip = centre + new Vector2(inward * size * 0.6f, 0);
        Vector2 back = centre - new Vector2(inward * size * 0.6f, 0);
        b.Fill(Shapes.Polyline([back + new Vector2(0, -size * 0.6f), tip, back + new Vector2(0, size * 0.6f)], 3.2f), Palette.Navy);
    }

    protected static void DrawSmile(BodyPainter b, Vector2 centre, float radius) =>
        b.Fill(Shapes.Arc(centre, radius, 0.25f * MathF.PI, 0.75f * MathF.PI, 3f), Palette.Navy);

    /// <summary>An open mouth with a tongue, as an ellipse of the given radii.</summary>
    protected static void DrawOpenMouth(BodyPainter b, Vector2 centre, Vector2 radii)
    {
        Sdf mouth = Shapes.Ellipse(centre, radii);
        b.Fill(mouth, Colour.Hex("#5A2340"));
        b.FillInside(mouth, Shapes.Ellipse(centre + new Vector2(0, radii.Y * 0.9f), new Vector2(radii.X * 0.8f, radii.Y * 0.6f)), Colour.Hex("#FF7B93"));
        b.Fill(Shapes.Outline(mouth, 2f), Palette.Navy);
    }

    protected static void DrawCheeks(BodyPainter b, float x, float y) =>
        b.Fill(Shapes.Union(Shapes.Ellipse(new Vector2(-x, y), new Vector2(6.5f, 4)), Shapes.Ellipse(new Vector2(x, y), new Vector2(6.5f, 4))),
            Palette.Blush.WithAlpha(0.45f), 3);
}
