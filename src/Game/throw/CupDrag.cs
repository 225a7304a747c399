using Slingshot.Engine.Math;

namespace Slingshot.Game.Throw;

/// <summary>
/// The grab and drag of a cup: a press in the cup's square takes it where it stands, and the drag
/// then moves it as far as the pointer has moved since the press, scaled by the pull sensitivity,
/// inside a box around its rest position. So the cup never jumps to the pointer at a grab.
/// </summary>
public sealed class CupDrag
{
    // The cup's position minus the press's at the grab: the cup keeps it while dragged.
    private Vec2 _offset;

    // Where the press that grabbed the cup was; the pull is measured from it.
    private Vec2 _press;

    /// <summary>Whether <paramref name="press"/> lies in the square of half-side <paramref name="halfSide"/> around <paramref name="cup"/>, bounds included (x and y).</summary>
    public static bool Covers(Vec3 cup, Vec3 press, float halfSide) =>
        !(press.X < cup.X - halfSide || press.X > cup.X + halfSide || press.Y < cup.Y - halfSide || press.Y > cup.Y + halfSide);

    /// <summary>Whether a release with the cup at <paramref name="pull"/> from rest throws: it lies past <paramref name="deadZone"/> (0 for none).</summary>
    public static bool IsPastDeadZone(Vec3 pull, float deadZone) => deadZone <= 0 || new Vec2(pull.X, pull.Y).Length > deadZone;

    /// <summary>Takes the cup standing at <paramref name="cup"/> with a press at <paramref name="press"/>.</summary>
    public void Take(Vec3 cup, Vec3 press)
    {
        _offset = new Vec2(cup.X - press.X, cup.Y - press.Y);
        _press = new Vec2(press.X, press.Y);
    }

    /// <summary>
    /// Where the cup goes for the pointer at <paramref name="hold"/>: its position at the grab moved by
    /// the pointer's movement since the press times <paramref name="sensitivity"/>, kept within
    /// <paramref name="box"/> (half-extents) of <paramref name="rest"/> on each axis.
    /// </summary>
    public Vec2 PositionFor(Vec3 hold, float sensitivity, Vec3 rest, Vec3 box) =>
        new(Clamp(_press.X + _offset.X + (hold.X - _press.X) * sensitivity, rest.X, box.X),
            Clamp(_press.Y + _offset.Y + (hold.Y - _press.Y) * sensitivity, rest.Y, box.Y));

    // The upper bound is tested first, as the drag box promises.
    private static float Clamp(float value, float centre, float halfExtent)
    {
        if (value > centre + halfExtent)
            value = centre + halfExtent;
        if (value < centre - halfExtent)
            value = centre - halfExtent;
        return value;
    }
}
