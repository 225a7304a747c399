/*
 * Builds an angular character from grown polygons, which turns their sharp corners into small
 * round ones, and leaves the painting order to the inherited Draw. Body and Feet give fixed shapes
 * in body space, while DrawFace picks eyes, brows and mouth from b.Face. Widening the shape needs
 * care: the side spikes plus outline reach about 48.5 from the middle, or 57 in the widest pose,
 * and the canvas ends at 60.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>An angular blue friend with a crown of spikes, bold brows and a cheeky fang.</summary>
public sealed class SharpyDesign : CharacterDesign
{
    public override string Name => "sharpy";
    protected override Colour BodyColour => Palette.Sharp;
    protected override Colour ShadeColour => Palette.SharpShade;
    protected override Colour EdgeColour => Palette.SharpEdge;

    protected override Sdf Body()
    {
        Sdf trunk = Shapes.Grow(Shapes.Polygon([new(-24, -20), new(24, -20), new(33, 29), new(-33, 29)]), 7);
        // A crown of five spikes with one more sticking out of each side.
        var crown = new List<Vector2> { new(-33, -6) };
        // Each pass adds a tip and the valley to its right. The tips peak in the middle, at y =
        // -38, -42, -46, -42, -38.
        for (int i = 0; i < 5; i++)
        {
            float x = -24 + i * 12;
            crown.Add(new Vector2(x - 1, -46 + MathF.Abs(i - 2) * 4));
            crown.Add(new Vector2(x + 6, -26));
        }
        // The last valley, (30, -26), becomes the lower right corner, mirroring the first point.
        // Otherwise the polygon would close with a slanted cut across the crown.
        crown[^1] = new Vector2(33, -6);
        Sdf spikes = Shapes.Grow(Shapes.Polygon(crown), 1.5f);
        Sdf sides = Shapes.Union(
            Shapes.Grow(Shapes.Polygon([new(-30, -2), new(-44, -8), new(-33, 10)]), 1.5f),
            Shapes.Grow(Shapes.Polygon([new(30, -2), new(44, -8), new(33, 10)]), 1.5f));
        return Shapes.SmoothUnion(Shapes.SmoothUnion(trunk, spikes, 4), sides, 4);
    }

    /// <summary>
    /// The flat soles sit at 37.5 and growing adds 2.5, which puts them on GroundY. The peaks are
    /// hidden because the body is painted over them.
    /// </summary>
    protected override Sdf Feet() => Shapes.Union(
        Shapes.Grow(Shapes.Polygon([new(-26, 37.5f), new(-18, 29), new(-7, 37.5f)]), 2.5f),
        Shapes.Grow(Shapes.Polygon([new(7, 37.5f), new(18, 29), new(26, 37.5f)]), 2.5f));

    protected override void DrawMarkings(BodyPainter b, Sdf body) =>
        b.FillInside(body, Shapes.Ellipse(new Vector2(0, 27), new Vector2(15, 6)), Colour.Lerp(Palette.Sharp, Palette.White, 0.3f).WithAlpha(0.6f), 2);

    protected override void DrawFace(BodyPainter b)
    {
        if (b.Face == FaceExpression.Squeezed)
        {
            DrawSqueezedEye(b, new Vector2(-13, 0), 9, 1);
            DrawSqueezedEye(b, new Vector2(13, 0), 9, -1);
        }
        else
        {
            Vector2 radii = b.Face == FaceExpression.Excited ? new Vector2(10, 12) : new Vector2(9, 10.5f);
            DrawEye(b, new Vector2(-13, -1), radii, new Vector2(2, 1));
            DrawEye(b, new Vector2(13, -1), radii, new Vector2(2, 1));
            // Y points down, so -3 raises the brows to make room for the taller excited eyes.
            float lift = b.Face == FaceExpression.Excited ? -3 : 0;
            b.Fill(Shapes.Capsule(new Vector2(-21, -16 + lift), new Vector2(-7, -12 + lift), 2.2f), Palette.Navy);
            b.Fill(Shapes.Capsule(new Vector2(7, -12 + lift), new Vector2(21, -16 + lift), 2.2f), Palette.Navy);
        }
        if (b.Face == FaceExpression.Happy)
        {
            // A lopsided smirk with one fang.
            b.Fill(Shapes.Grow(Shapes.Polygon([new(2, 15.5f), new(7, 14.5f), new(5, 21)]), 0.8f), Palette.White);
            // Drawn after the fang so that the line hides its root.
            b.Fill(Shapes.Polyline([new(-9, 12.5f), new(2, 16), new(11, 11.5f)], 3f), Palette.Navy);
        }
        else
            DrawOpenMouth(b, new Vector2(1, 17), new Vector2(6, 4.5f));
    }
}
