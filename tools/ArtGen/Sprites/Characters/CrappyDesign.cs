/*
 * Supplies the silhouette, feet, colours, patches and face that the inherited Draw paints from
 * back to front. Draw builds the body shape once and hands the same shape to DrawMarkings, so the
 * patches are clipped to the outline just painted. One instance serves all poses and keeps no
 * state between frames. Only b.Face changes what is drawn here, since BodyPainter applies the
 * squash and stretch.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>A scruffy mustard-brown fellow: shaggy outline, messy tufts, odd eyes and a goofy buck-toothed grin.</summary>
public sealed class CrappyDesign : CharacterDesign
{
    private static readonly Colour Patch = Colour.Hex("#C98F3E");

    public override string Name => "crappy";
    protected override Colour BodyColour => Palette.Scruff;
    protected override Colour ShadeColour => Palette.ScruffShade;
    protected override Colour EdgeColour => Palette.ScruffEdge;

    protected override Sdf Body()
    {
        // A circle whose radius wobbles with the angle gives the shaggy fur; close enough to a distance for smooth edges.
        Vector2 centre = new(0, 2);
        // The multipliers 9 and 14 must stay whole numbers, or the outline would break where Atan2
        // jumps from π to −π. The waves add up to at most 2.7, keeping the radius between 32.8 and
        // 38.2. The 0.85 offsets the steeper slope that the wobble gives the field.
        Sdf shaggy = p =>
        {
            Vector2 q = p - centre;
            float a = MathF.Atan2(q.Y, q.X);
            float r = 35.5f + 1.6f * MathF.Sin(9 * a + 0.6f) + 1.1f * MathF.Sin(14 * a + 2.1f);
            return (q.Length() - r) * 0.85f;
        };
        Sdf tufts = Shapes.Union(
            Shapes.Grow(Shapes.Polygon([new(-16, -28), new(-14, -44), new(-5, -31)]), 1.5f),
            Shapes.Grow(Shapes.Polygon([new(-6, -31), new(3, -47), new(6, -31)]), 1.5f),
            Shapes.Grow(Shapes.Polygon([new(4, -31), new(17, -41), new(14, -27)]), 1.5f));
        return Shapes.SmoothUnion(shaggy, tufts, 4);
    }

    /// <summary>
    /// The feet differ in size but their soles are level: 35 + 5 and 35.5 + 4.5 both give GroundY,
    /// 40.
    /// </summary>
    protected override Sdf Feet() => Shapes.Union(
        Shapes.Ellipse(new Vector2(-16, 35), new Vector2(11, 5)),
        Shapes.Ellipse(new Vector2(15, 35.5f), new Vector2(9, 4.5f)));

    protected override void DrawMarkings(BodyPainter b, Sdf body)
    {
        b.FillInside(body, Shapes.Ellipse(new Vector2(24, 22), new Vector2(8, 6)), Patch.WithAlpha(0.55f), 3);
        b.FillInside(body, Shapes.Circle(new Vector2(-27, 16), 3.5f), Patch.WithAlpha(0.5f), 2);
        b.FillInside(body, Shapes.Circle(new Vector2(18, -22), 2.5f), Patch.WithAlpha(0.5f), 2);
    }

    protected override void DrawFace(BodyPainter b)
    {
        if (b.Face == FaceExpression.Squeezed)
        {
            DrawSqueezedEye(b, new Vector2(-13, -4), 10, 1);
            DrawSqueezedEye(b, new Vector2(12, -3), 8, -1);
        }
        else
        {
            // Mismatched eyes looking two ways at once.
            float grow = b.Face == FaceExpression.Excited ? 1.12f : 1f;
            DrawEye(b, new Vector2(-12, -6), new Vector2(11, 12.5f) * grow, new Vector2(2.5f, 1), 0.52f);
            DrawEye(b, new Vector2(13, -4), new Vector2(8, 9) * grow, new Vector2(-1.5f, 2), 0.6f);
        }

        // A wide grin with two buck teeth; opened wider when excited.
        float depth = b.Face == FaceExpression.Excited ? 13 : 9;
        Vector2 corner = new(0, 10);
        // The half-plane is negative below y = 10, so only the ellipse's lower half remains, down
        // to y = 19, or 23 when excited.
        Sdf grin = Shapes.Intersect(Shapes.Ellipse(corner, new Vector2(17, depth)), p => corner.Y - p.Y);
        b.Fill(grin, Colour.Hex("#5A2340"));
        b.FillInside(grin, Shapes.Ellipse(new Vector2(3, corner.Y + depth), new Vector2(10, 6)), Colour.Hex("#FF7B93"));
        // The teeth span y = 9 to 16 and the clip trims them at the lip, y = 10. They go over the
        // tongue but under the outline, which covers the cut edges.
        b.FillInside(grin, Shapes.Union(
            Shapes.RoundedBox(new Vector2(-3.2f, corner.Y + 2.5f), new Vector2(3, 3.5f), 1.2f),
            Shapes.RoundedBox(new Vector2(3.2f, corner.Y + 2.5f), new Vector2(3, 3.5f), 1.2f)), Palette.White);
        b.Fill(Shapes.Outline(grin, 2.4f), Palette.Navy);
    }
}
