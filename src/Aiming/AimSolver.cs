using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>
/// Finds a pull that throws the character from one top part into another's trigger, by flying the
/// game's throw (<see cref="ThrowModel"/>) for a grid of piece positions across the drag box.
/// </summary>
/// <remarks>
/// Only pulls away from the target are tried, since the throw goes opposite to the pull. Of the
/// pulls that land, it picks the one with the most landing pulls around it, so that a slightly
/// different pull lands too; among equals, the one caught nearest the target's seat.
/// </remarks>
public static class AimSolver
{
    /// <summary>Piece positions tried across the height of the drag box; across its width, half as many plus one (the half away from the target).</summary>
    public const int GridSize = 25;

    private const int Columns = GridSize / 2 + 1;

    // Neighbours within this many grid cells count towards a pull's robustness.
    private const int Reach = 2;

    /// <summary>
    /// The world point to drag to (inside the drag box, before the hold offset) that throws the main
    /// player from <paramref name="from"/> onto <paramref name="to"/>, with every started top part of
    /// the scene as a possible catcher; none when no pull lands there or the scene lacks a pointer
    /// controller or a main player. <paramref name="from"/> must stand at rest.
    /// </summary>
    public static Vec3? FindPull(Scene scene, TopColumnController from, TopColumnController to)
    {
        if (scene.FindBehaviour<ClickEventsController>() is not { } pointer || scene.FindBehaviour<GameManager>()?.MainPlayer is not { } player)
            return null;
        List<TopColumnController> tops = [.. StartedTops(scene)];
        int own = tops.IndexOf(from), target = tops.IndexOf(to);
        if (own < 0 || target < 0)
            return null;
        ThrowRig rig = ThrowRig.Of(from, pointer);
        Aim? aim = Plan(rig, CharacterModel.Of(player), tops.Select(LandingArea.Of).ToList(), own, target);
        return aim is { } found ? found.Piece - rig.Shape.HoldPositionOffset : null;
    }

    /// <summary>The top part nearest to the right of <paramref name="from"/> (by rest position, more than 0.1 away) among the started ones, or none.</summary>
    public static TopColumnController? NextTop(Scene scene, TopColumnController from)
    {
        TopColumnController? next = null;
        foreach (TopColumnController top in StartedTops(scene))
            if (top.InitialPosition.X > from.InitialPosition.X + 0.1f && (next is null || top.InitialPosition.X < next.InitialPosition.X))
                next = top;
        return next;
    }

    /// <summary>
    /// The pull inside the drag box of <paramref name="rig"/> that throws <paramref name="character"/>
    /// into <paramref name="areas"/>[<paramref name="target"/>] (<paramref name="own"/> being the area
    /// thrown from) with the most landing pulls around it, or none.
    /// </summary>
    public static Aim? Plan(ThrowRig rig, CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target)
    {
        (bool[,] lands, float[,] miss) = Survey(rig, character, areas, own, target);

        (int I, int J)? best = null;
        int bestCount = 0;
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < GridSize; j++)
            {
                if (!lands[i, j])
                    continue;
                int count = 0;
                for (int a = System.Math.Max(0, i - Reach); a <= System.Math.Min(Columns - 1, i + Reach); a++)
                    for (int b = System.Math.Max(0, j - Reach); b <= System.Math.Min(GridSize - 1, j + Reach); b++)
                        if (lands[a, b])
                            count++;
                if (count > bestCount || (count == bestCount && miss[i, j] < miss[best!.Value.I, best.Value.J]))
                {
                    best = (i, j);
                    bestCount = count;
                }
            }
        return best is { } cell ? new Aim(PieceAt(rig, areas[target], cell.I, cell.J), bestCount) : null;
    }

    /// <summary>The share (0 to 1) of the solver's grid of pulls that throws <paramref name="character"/> into <paramref name="areas"/>[<paramref name="target"/>].</summary>
    public static float LandingShare(ThrowRig rig, CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target)
    {
        bool[,] lands = Survey(rig, character, areas, own, target).Lands;
        int count = 0;
        foreach (bool landed in lands)
            if (landed)
                count++;
        return count / (float)lands.Length;
    }

    // Flies every pull of the grid: whether it lands on the target, and how far from its seat.
    private static (bool[,] Lands, float[,] Miss) Survey(ThrowRig rig, CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target)
    {
        var lands = new bool[Columns, GridSize];
        var miss = new float[Columns, GridSize];
        var course = new FlightCourse(character, areas, own, target);
        float returned = ThrowModel.ReturnedAtThrow(rig.Shape);
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < GridSize; j++)
            {
                Vec3 piece = PieceAt(rig, areas[target], i, j);
                // A release inside the dead zone throws nothing.
                if (!rig.Shape.Throws(piece - rig.Rest))
                {
                    miss[i, j] = float.MaxValue;
                    continue;
                }
                Flight flight = course.Fly(ThrowModel.LaunchFor(rig, character, piece, returned));
                lands[i, j] = flight.Area == target;
                miss[i, j] = lands[i, j] ? Vec2.Distance(flight.Point, areas[target].Seat) : float.MaxValue;
            }
        return (lands, miss);
    }

    // A piece position of the grid: the half of the box away from the target, its rest column included.
    private static Vec3 PieceAt(ThrowRig rig, LandingArea target, int i, int j)
    {
        Vec3 low = rig.LeftLimit, high = rig.RightLimit;
        (float fromX, float toX) = target.Seat.X >= rig.Rest.X ? (low.X, rig.Rest.X) : (rig.Rest.X, high.X);
        return new(fromX + (toX - fromX) * i / (Columns - 1), low.Y + (high.Y - low.Y) * j / (GridSize - 1), rig.Rest.Z);
    }

    // The top parts that have started (they know their column and rest position) and still stand.
    private static IEnumerable<TopColumnController> StartedTops(Scene scene)
    {
        foreach (Behaviour behaviour in scene.Behaviours)
            if (behaviour is TopColumnController { IsDestroyed: false, ThisColumn: not null } top)
                yield return top;
    }
}
