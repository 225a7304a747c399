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
    /// catches nothing. With a <paramref name="target"/>, the flight ends as soon as it can no longer
    /// reach that area (below it and falling, or past it and moving away), answering no area: a
    /// solver that only asks whether the target catches gets the same answer sooner.
    /// </summary>
    public static Flight Fly(Launch launch, CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target = -1)
    {
        // Beyond a trigger's box grown by this, the circle cannot touch it (a margin above the overlap test's rounding).
        float reach = character.Radius + ContactSkin + 1e-3f;
        float floor = float.MaxValue;
        foreach (LandingArea area in areas)
            floor = MathF.Min(floor, area.Bottom);
        floor -= character.Radius + 1;
        (float low, float left, float right) = target < 0
            ? (float.MinValue, float.MinValue, float.MaxValue)
            : (areas[target].Bottom - reach, areas[target].Left - reach, areas[target].Right + reach);
        Vec2 gravity = character.Acceleration;
        Vec2 position = launch.Position, velocity = launch.Velocity, offset = character.ColliderOffset;

        // The areas the centre can come near: with no sideways gravity it moves the same way, the same
        // distance each step, from where it starts to one step past the target's far edge, where the
        // flight ends; only areas across that stretch are tried, each first against its grown box.
        float step0 = position.X + offset.X, stride = velocity.X * FrameTime;
        (float from, float to) = target < 0 || gravity.X != 0 ? (float.MinValue, float.MaxValue)
            : stride > 0 ? (step0, right + stride + reach)
            : stride < 0 ? (left + stride - reach, step0)
            : (step0, step0);
        int count = areas.Count;
        Span<int> near = count <= 64 ? stackalloc int[count] : new int[count];
        Span<float> boxes = count <= 64 ? stackalloc float[count * 4] : new float[count * 4];
        int nearCount = 0;
        for (int i = 0; i < count; i++)
        {
            LandingArea area = areas[i];
            if (area.Right + reach < from || area.Left - reach > to)
                continue;
            boxes[nearCount * 4] = area.Left - reach;
            boxes[nearCount * 4 + 1] = area.Right + reach;
            boxes[nearCount * 4 + 2] = area.Bottom - reach;
            boxes[nearCount * 4 + 3] = area.Top + reach;
            near[nearCount++] = i;
        }

        Span<bool> inside = count <= 64 ? stackalloc bool[count] : new bool[count];
        Vec2 fall = gravity * FrameTime;
        float radius = character.Radius;
        int steps = (int)(MaxFlightTime / FrameTime);
        for (int step = 0; step <= steps; step++)
        {
            if (step > 0)
            {
                velocity += fall;
                position += velocity * FrameTime;
            }
            float time = step * FrameTime;
            Vec2 centre = position + offset;
            for (int n = 0; n < nearCount; n++)
            {
                int i = near[n];
                bool overlaps = centre.X >= boxes[n * 4] && centre.X <= boxes[n * 4 + 1]
                    && centre.Y >= boxes[n * 4 + 2] && centre.Y <= boxes[n * 4 + 3]
                    && areas[i].Overlaps(centre, radius);
                if (overlaps && !inside[i] && (i != own || time >= TopColumnController.UnlockDelay))
                    return new Flight(i, position, time);
                inside[i] = overlaps;
            }
            if (position.Y < floor && velocity.Y < 0)
                break;
            if ((centre.Y < low && velocity.Y <= 0 && gravity.Y <= 0)
                || (centre.X > right && velocity.X >= 0 && gravity.X >= 0)
                || (centre.X < left && velocity.X <= 0 && gravity.X <= 0))
                break;
        }
        return new Flight(-1, position, steps * FrameTime);
    }
}
