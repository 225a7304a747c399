using Slingshot.Engine.Math;
using Slingshot.Game.Input;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>A top part ready to throw: its shape at its rest position, its column's throw-force band and the pointer's pull range.</summary>
public sealed record ThrowRig(TopPartShape Shape, Vec3 Rest, float MinThrowForce, float MaxThrowForce, float MinDistance, float MaxDistance)
{
    /// <summary>A live top part that has started and stands at rest, with the scene's pointer controller.</summary>
    public static ThrowRig Of(TopColumnController top, ClickEventsController pointerInput)
    {
        var data = top.ThisColumn?.Data;
        return new ThrowRig(TopPartShape.Of(top), top.InitialPosition, data?.MinThrowForce ?? 0, data?.MaxThrowForce ?? 0, pointerInput.MinDistance, pointerInput.MaxDistance);
    }

    /// <summary>The corner of the drag box with the smallest coordinates.</summary>
    public Vec3 LeftLimit => Rest - Shape.Limitation;

    /// <summary>The corner of the drag box with the largest coordinates.</summary>
    public Vec3 RightLimit => Rest + Shape.Limitation;
}
