using Slingshot.Engine.Math;

namespace Slingshot.Game.Throw;

/// <summary>
/// A cup's aim dots: the aim-dot object riding on the cup, shown while a pull would throw, turned
/// towards its rest position and spaced for the pull on every drag frame; the throw's force is read
/// from where it was pulled to. Without an aim-dot object there is nothing to show, turn or space,
/// and the force is zero.
/// </summary>
public sealed class AimDots
{
    private DotGenerator? _row;

    /// <summary>The aim-dot object, once attached.</summary>
    public DotController? Dot { get; private set; }

    /// <summary>The world position of the aim-dot object when it was attached: its rest position.</summary>
    public Vec3 Rest { get; private set; }

    /// <summary>Attaches the aim-dot object, standing at its rest position.</summary>
    public void Attach(DotController dot)
    {
        Dot = dot;
        _row = dot.GetComponent<DotGenerator>();
        Rest = dot.SceneObject.Position;
    }

    /// <summary>Shows or hides the aim-dot object.</summary>
    public void Show(bool shown) => Dot?.SceneObject.SetActive(shown);

    /// <summary>Shows or hides the dots, turns them towards their rest position and spaces them for the pull measured from <paramref name="seatRest"/>.</summary>
    public void Follow(bool shown, Vec3 seatRest)
    {
        Show(shown);
        Dot?.DotLook(Rest);
        _row?.ArrangeDotDistances(PullLength(seatRest));
    }

    /// <summary>The pull's length: from the seat's rest position <paramref name="seatRest"/> to the aim-dot object, in world units; 0 without one.</summary>
    public float PullLength(Vec3 seatRest) => Dot is null ? 0 : (seatRest - Dot.SceneObject.Position).Length;

    /// <summary>The throw's force for the dots where they stand (<see cref="ThrowFormula.Force"/>); zero without an aim-dot object.</summary>
    public Vec2 Force(Vec3 seatRest, float jumpForce, float minThrowForce, float maxThrowForce, float minDistance, float maxDistance) =>
        Dot is null ? Vec2.Zero : ThrowFormula.Force(Rest, Dot.SceneObject.Position, seatRest, jumpForce, minThrowForce, maxThrowForce, minDistance, maxDistance);
}
