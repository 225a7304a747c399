using Slingshot.Engine.Math;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>Where a top part at rest catches a player: its trigger boxes in the world, and the seat it slides the player onto.</summary>
public sealed record LandingArea(Box[] Triggers, Vec2 Seat)
{
    /// <summary>The areas of <paramref name="shape"/> standing at <paramref name="rest"/>.</summary>
    public static LandingArea At(TopPartShape shape, Vec3 rest)
    {
        Vec2 origin = (Vec2)rest;
        return new LandingArea([.. shape.Triggers.Select(box => box.Moved(origin))], origin + (Vec2)shape.TopCenterOffset);
    }

    /// <summary>The area of a live top part that has started, at its rest position.</summary>
    public static LandingArea Of(TopColumnController top) => At(TopPartShape.Of(top), top.InitialPosition);

    /// <summary>Whether a circle of <paramref name="radius"/> at <paramref name="centre"/> overlaps a trigger, with the physics' contact skin.</summary>
    public bool Overlaps(Vec2 centre, float radius)
    {
        float reach = radius + ThrowModel.ContactSkin;
        foreach (Box box in Triggers)
            if (box.SquaredDistanceTo(centre) < reach * reach)
                return true;
        return false;
    }

    /// <summary>The lowest trigger edge; nothing falling below it (minus the radius) can still land here.</summary>
    public float Bottom { get; } = Triggers.Length == 0 ? Seat.Y : Triggers.Min(box => box.Bottom);

    /// <summary>The highest, leftmost and rightmost trigger edges.</summary>
    public float Top { get; } = Triggers.Length == 0 ? Seat.Y : Triggers.Max(box => box.Centre.Y + box.HalfSize.Y);

    public float Left { get; } = Triggers.Length == 0 ? Seat.X : Triggers.Min(box => box.Centre.X - box.HalfSize.X);

    public float Right { get; } = Triggers.Length == 0 ? Seat.X : Triggers.Max(box => box.Centre.X + box.HalfSize.X);
}
