using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>A round pink blob with a little curl on top and a sweet smile.</summary>
public sealed class PinkyDesign : CharacterDesign
{
    public override string Name => "pinky";
    protected override Colour BodyColour => Palette.Pink;
    protected override Colour ShadeColour => Palette.PinkShade;
    protected override Colour EdgeColour => Palette.PinkEdge;

    protected override Sdf Body()
    {
        // A dome that is a little wider at the bottom, like a drop settling on the ground.
        Sdf dome = Shapes.Ellipse(new Vector2(0, -2), new Vector2(35, 35));
        Sdf bottom = Shapes.Ellipse(new Vector2(0, 14), new Vector2(38, 21));
        Sdf curl = Shapes.Arc(new Vector2(5, -40), 6, 0.1f * MathF.PI, 1.45f * MathF.PI, 4.5f);
        return Shapes.SmoothUnion(Shapes.SmoothUnion(dome, bottom, 8), curl, 3);
    }

    protected override void DrawFace(BodyPainter b)
    {
        if (b.Face == FaceExpression.Squeezed)
        {
            DrawSqueezedEye(b, new Vector2(-13, 0), 9, 1);
            DrawSqueezedEye(b, new Vector2(13, 0), 9, -1);
        }
        else
        {
            Vector2 radii = b.Face == FaceExpression.Excited ? new Vector2(10.5f, 12.5f) : new Vector2(9.5f, 11.5f);
            DrawEye(b, new Vector2(-13, -3), radii, new Vector2(1.5f, 1.5f));
            DrawEye(b, new Vector2(13, -3), radii, new Vector2(1.5f, 1.5f));
        }
        DrawCheeks(b, 24, 12);
        if (b.Face == FaceExpression.Happy)
            DrawSmile(b, new Vector2(0, 9), 6.5f);
        else
            DrawOpenMouth(b, new Vector2(0, 17), new Vector2(5.5f, 5));
    }
}
