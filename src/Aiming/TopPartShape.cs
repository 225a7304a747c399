using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>
/// The geometry and return settings of a top part, relative to its own position while it stands
/// upright at rest: where the player sits, where the aim-dot object is, its drag box and its
/// trigger boxes.
/// </summary>
public sealed record TopPartShape(
    Vec3 TopCenterOffset,
    Vec3 DotOffset,
    Vec3 Limitation,
    Vec3 HoldPositionOffset,
    float ReturnPassOffset,
    float ReturnDuration,
    Easing ReturnEase,
    float BeforeReturnInvokeTimeDifference,
    float DeadZone,
    IReadOnlyList<Box> Triggers)
{
    /// <summary>Whether a release with the piece at <paramref name="pull"/> from rest throws (it lies past the dead zone).</summary>
    public bool Throws(Vec3 pull) => TopColumnController.IsPastDeadZone(pull, DeadZone);

    /// <summary>
    /// Reads a top part standing upright at rest: a live one waiting for a press, or a template's
    /// prototype. The aim-dot object is the attached one, else where the dot parent generator would
    /// put it.
    /// </summary>
    public static TopPartShape Of(TopColumnController top)
    {
        SceneObject piece = top.SceneObject;
        Vec3 origin = piece.Position;
        Vec3 dot = top.Dot?.SceneObject.Position
            ?? (piece.GetComponent<DotParentGenerator>() is { } dots ? (dots.Parent ?? piece).TransformPoint(new Vec3(dots.GenerationOffset.X, dots.GenerationOffset.Y, 0)) : origin);
        Vec3 scale = piece.LossyScale;
        var triggers = new List<Box>();
        foreach (BoxCollider box in piece.Components.OfType<BoxCollider>())
            if (box.IsTrigger)
                triggers.Add(new Box(new Vec2(box.Offset.X * scale.X, box.Offset.Y * scale.Y), new Vec2(MathF.Abs(box.Size.X * scale.X) / 2, MathF.Abs(box.Size.Y * scale.Y) / 2)));
        return new TopPartShape(
            (top.TopCenter?.Position ?? origin) - origin,
            dot - origin,
            top.Limitation,
            top.HoldPositionOffset,
            top.ReturnPassOffset,
            top.ReturnDuration,
            top.ReturnEase,
            top.BeforeReturnInvokeTimeDifference,
            top.DeadZone,
            triggers);
    }
}
