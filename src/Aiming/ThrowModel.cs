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
    public static Launch LaunchFor(ThrowRig rig, CharacterModel character, Vec3 piece)
    {
        TopPartShape shape = rig.Shape;
        Vec3 pull = piece - rig.Rest;
        // The piece faces back at its rest while pulled; a pull of zero length keeps it upright.
        Quaternion released = pull.SqrLength < 1e-12f ? Quaternion.Identity : Rotation.FromTo(Vec3.Up, -pull);
        Vec3 dot = piece + Rotation.Rotate(released, shape.DotOffset);
        Vec2 force = ThrowFormula.Force(rig.Rest + shape.DotOffset, dot, rig.Rest + shape.TopCenterOffset,
            character.MinJumpForce, rig.MinThrowForce, rig.MaxThrowForce, rig.MinDistance, rig.MaxDistance);

        // The throw comes in the first frame at least ReturnDuration − BeforeReturnInvokeTimeDifference
        // after the release; by then the return tweens have advanced one frame time per frame.
        int frames = (int)MathF.Ceiling((shape.ReturnDuration - shape.BeforeReturnInvokeTimeDifference) / FrameTime - 1e-3f);
        float progress = shape.ReturnDuration <= 0 ? 1 : MathF.Min(1, frames * FrameTime / shape.ReturnDuration);
        float eased = EasingFunctions.Evaluate(shape.ReturnEase, progress);
        Vec3 pass = new(rig.Rest.X + (piece.X <= rig.Rest.X ? shape.ReturnPassOffset : -shape.ReturnPassOffset), rig.Rest.Y, rig.Rest.Z);
        Vec3 at = Vec3.Lerp(piece, pass, eased);
        float startAngle = MathF.Round(Rotation.ZDegrees(released) * 1000f) / 1000f;
        float angle = startAngle + Rotation.WrapDelta(-startAngle) * eased;
        Vec3 seat = at + Rotation.Rotate(Rotation.FromZ(angle), shape.TopCenterOffset);
        return new Launch((Vec2)seat, force / character.Mass, force);
    }

    /// <summary>
    /// Flies a launch through the landing areas; <paramref name="own"/> is the area thrown from,
    /// which ignores the character for <see cref="TopColumnController.UnlockDelay"/>. An area catches
    /// the character when its circle starts to overlap a trigger; staying inside one that was locked
    /// catches nothing.
    /// </summary>
    public static Flight Fly(Launch launch, CharacterModel character, IReadOnlyList<LandingArea> areas, int own)
    {
        float floor = float.MaxValue;
        foreach (LandingArea area in areas)
            floor = MathF.Min(floor, area.Bottom);
        floor -= character.Radius + 1;

        Span<bool> inside = areas.Count <= 64 ? stackalloc bool[areas.Count] : new bool[areas.Count];
        Vec2 position = launch.Position, velocity = launch.Velocity;
        int steps = (int)(MaxFlightTime / FrameTime);
        for (int step = 0; step <= steps; step++)
        {
            if (step > 0)
            {
                velocity += character.Acceleration * FrameTime;
                position += velocity * FrameTime;
            }
            float time = step * FrameTime;
            Vec2 centre = position + character.ColliderOffset;
            for (int i = 0; i < areas.Count; i++)
            {
                bool overlaps = areas[i].Overlaps(centre, character.Radius);
                if (overlaps && !inside[i] && (i != own || time >= TopColumnController.UnlockDelay))
                    return new Flight(i, position, time);
                inside[i] = overlaps;
            }
            if (position.Y < floor && velocity.Y < 0)
                break;
        }
        return new Flight(-1, position, steps * FrameTime);
    }
}
