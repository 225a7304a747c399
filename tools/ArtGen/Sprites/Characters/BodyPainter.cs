using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>
/// Draws into a character frame in body space: origin at the body's centre, y down, one unit per pixel at rest,
/// with the ground at y = <see cref="GroundY"/>. The pose's squash or stretch is applied on the way to the canvas.
/// </summary>
public sealed class BodyPainter
{
    /// <summary>Where the feet touch the ground, in body space.</summary>
    public const float GroundY = 40;

    /// <summary>The middle of the whole silhouette, tuft to toes, which airborne poses stretch about.</summary>
    private const float MiddleY = -3;

    private readonly Canvas canvas;
    private readonly Vector2 scale;
    private readonly Vector2 canvasAnchor;
    private readonly Vector2 bodyAnchor;

    public BodyPainter(Canvas canvas, CharacterPose pose)
    {
        this.canvas = canvas;
        scale = new Vector2(pose.ScaleX, pose.ScaleY);
        Vector2 centre = canvas.Centre;
        canvasAnchor = pose.Grounded ? centre + new Vector2(0, GroundY) : centre;
        bodyAnchor = new Vector2(0, pose.Grounded ? GroundY : MiddleY);
        Face = pose.Face;
    }

    public FaceExpression Face { get; }

    public void Fill(Sdf shape, Colour colour, float softness = 1f) => canvas.Fill(Map(shape), colour, softness);

    public void Fill(Sdf shape, Paint paint, float softness = 1f) => canvas.Fill(Map(shape), Map(paint), softness);

    public void FillInside(Sdf clip, Sdf shape, Colour colour, float softness = 1f) =>
        canvas.FillInside(Map(clip), Map(shape), colour, softness);

    private Vector2 ToBody(Vector2 p) => bodyAnchor + (p - canvasAnchor) / scale;

    private Sdf Map(Sdf shape)
    {
        float k = MathF.Min(scale.X, scale.Y);
        return p => shape(ToBody(p)) * k;
    }

    private Paint Map(Paint paint) => p => paint(ToBody(p));
}
