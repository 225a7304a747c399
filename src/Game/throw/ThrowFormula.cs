using Slingshot.Engine.Math;
using Slingshot.Game.Input;

namespace Slingshot.Game.Throw;

/// <summary>
/// The force of a throw, from where the aim dots were pulled to at the release. The top part throws
/// with it and the aiming solver predicts with it, so both always follow the same rules.
/// </summary>
public static class ThrowFormula
{
    /// <summary>
    /// The impulse given to the character: towards the dots' rest position (<paramref name="dotRest"/>)
    /// from their pulled position (<paramref name="dot"/>), as strong as <see cref="Strength"/> of the
    /// pull's length, measured from the seat's rest position (<paramref name="seatRest"/>) to the
    /// pulled dots. A pull of zero length throws nothing.
    /// </summary>
    public static Vec2 Force(Vec3 dotRest, Vec3 dot, Vec3 seatRest, float jumpForce, float minThrowForce, float maxThrowForce, float minDistance, float maxDistance)
    {
        float pull = (seatRest - dot).Length;
        Vec2 direction = new Vec2(dotRest.X - dot.X, dotRest.Y - dot.Y).Normalized;
        return direction * Strength(pull, jumpForce, minThrowForce, maxThrowForce, minDistance, maxDistance);
    }

    /// <summary>
    /// The force band of a column shifted by the character's <paramref name="jumpForce"/>, mapped over
    /// the pointer's pull range: the band's low end at or below <paramref name="minDistance"/>, its
    /// high end at or above <paramref name="maxDistance"/>, linear in between.
    /// </summary>
    public static float Strength(float pull, float jumpForce, float minThrowForce, float maxThrowForce, float minDistance, float maxDistance) =>
        ClickEventsController.MapPullDistance(pull, jumpForce + minThrowForce, jumpForce + maxThrowForce, minDistance, maxDistance);
}
