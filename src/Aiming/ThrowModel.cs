using System.Numerics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Time;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>
/// The game's throw, step by step as the scene runs it at 60 frames a second: the force from the
/// release pose, the launch point during the spring-back, and the flight until a top part's
/// trigger catches the character or it falls past every one.
/// </summary>
public static class ThrowModel
{
    /// <summary>The frame time the model assumes, one physics step per frame.</summary>
    public const float FrameTime = GameClock.FixedDeltaTime;

    /// <summary>How far a shape's collision skin reaches beyond a box (the physics' polygon radius).</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>Longest flight simulated, in seconds.</summary>
    public const float MaxFlightTime = 6f;

    /// <summary>The launch of a character released with the piece pulled to <paramref name="piece"/>.</summary>
    public static Launch LaunchFor(ThrowRig rig, CharacterModel character, Vec3 piece) =>
        LaunchFor(rig, character, piece, ReturnedAtThrow(rig.Shape));

    /// <summary>
    /// How far the piece's return (eased, 0 to 1) has got when the throw comes: in the first frame at
    /// least ReturnDuration − BeforeReturnInvokeTimeDifference after the release, the return tweens
    /// having advanced one frame time per frame.
    /// </summary>
    public static float ReturnedAtThrow(TopPartShape shape)
    {
        int frames = (int)MathF.Ceiling((shape.ReturnDuration - shape.BeforeReturnInvokeTimeDifference) / FrameTime - 1e-3f);
        float progress = shape.ReturnDuration <= 0 ? 1 : MathF.Min(1, frames * FrameTime / shape.ReturnDuration);
        return EasingFunctions.Evaluate(shape.ReturnEase, progress);
    }

    /// <summary>The launch, with <paramref name="returned"/> the <see cref="ReturnedAtThrow"/> of the rig's shape, worked out once for many pulls.</summary>
    internal static Launch LaunchFor(ThrowRig rig, CharacterModel character, Vec3 piece, float returned)
    {
        TopPartShape shape = rig.Shape;
        Vec3 pull = piece - rig.Rest;
        // The piece faces back at its rest while pulled; a pull of zero length keeps it upright.
        Quaternion released = pull.SqrLength < 1e-12f ? Quaternion.Identity : Rotation.FromTo(Vec3.Up, -pull);
        Vec3 dot = piece + Rotation.Rotate(released, shape.DotOffset);
        Vec2 force = ThrowFormula.Force(rig.Rest + shape.DotOffset, dot, rig.Rest + shape.TopCenterOffset,
            character.MinJumpForce, rig.MinThrowForce, rig.MaxThrowForce, rig.MinDistance, rig.MaxDistance);

        Vec3 pass = new(rig.Rest.X + (piece.X <= rig.Rest.X ? shape.ReturnPassOffset : -shape.ReturnPassOffset), rig.Rest.Y, rig.Rest.Z);
        Vec3 at = Vec3.Lerp(piece, pass, returned);
        float startAngle = MathF.Round(Rotation.ZDegrees(released) * 1000f) / 1000f;
        float angle = startAngle + Rotation.WrapDelta(-startAngle) * returned;
        Vec3 seat = at + Rotation.Rotate(Rotation.FromZ(angle), shape.TopCenterOffset);
        return new Launch((Vec2)seat, force / character.Mass, force);
    }

    /// <summary>
    /// Flies a launch through the landing areas; <paramref name="own"/> is the area thrown from,
    /// which ignores the character for <see cref="TopColumnController.UnlockDelay"/>. An area catches
    /// the character when its circle starts to overlap a trigger; staying inside one that was locked
    /// catches nothing. With a <paramref name="target"/>, the flight ends as soon as it can no longer
    /// reach that area (below it and falling, or past it and moving away), answering no area: a
    /// solver that only asks whether the target catches gets the same answer sooner.
    /// </summary>
    public static Flight Fly(Launch launch, CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target = -1) =>
        new FlightCourse(character, areas, own, target).Fly(launch);
}
