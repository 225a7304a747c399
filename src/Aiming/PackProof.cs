using System.Collections.Concurrent;
using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>
/// The solver's proof that a pack can be beaten: from each column a pull carries the character onto
/// the next, and from the last onto the first column of every pack that may follow, for every rest
/// position the columns can be built with and for every character.
/// </summary>
public static class PackProof
{
    /// <summary>The legs of <paramref name="pack"/>: through its columns, then onto each of <paramref name="followers"/>.</summary>
    public static IReadOnlyList<ProofLeg> LegsOf(PackLayout pack, IReadOnlyList<PackLayout> followers)
    {
        var legs = new List<ProofLeg>();
        for (int i = 0; i + 1 < pack.Columns.Count; i++)
            legs.Add(new ProofLeg($"{pack.File} {pack.Columns[i].Name} -> {pack.Columns[i + 1].Name}", pack.Columns[i], Vec3.Zero,
                pack.Columns[i + 1], Vec3.Zero, i + 2 < pack.Columns.Count ? pack.Columns[i + 2] : null, Vec3.Zero));
        foreach (PackLayout next in followers)
            legs.Add(new ProofLeg($"{pack.File} -> {next.File}", pack.Columns[^1], Vec3.Zero, next.Columns[0], pack.NextPack,
                next.Columns.Count > 1 ? next.Columns[1] : null, pack.NextPack));
        return legs;
    }

    /// <summary>Solves every leg of <paramref name="pack"/> for every character and rest position, in parallel.</summary>
    public static PackVerdict Prove(PackLayout pack, IReadOnlyList<PackLayout> followers, TopPartShape top, IReadOnlyList<CharacterModel> characters, float minDistance, float maxDistance)
    {
        var cases = (from leg in LegsOf(pack, followers)
                     from character in characters
                     from fromRest in leg.From.TopRests
                     from toRest in leg.To.TopRests
                     select (leg, character, From: fromRest + leg.FromOffset, To: toRest + leg.ToOffset)).ToList();
        var misses = new ConcurrentBag<string>();
        int weakest = int.MaxValue;
        Parallel.ForEach(cases, c =>
        {
            var rig = new ThrowRig(top, c.From, c.leg.From.MinThrowForce, c.leg.From.MaxThrowForce, minDistance, maxDistance);
            List<LandingArea> areas = [LandingArea.At(top, c.From), LandingArea.At(top, c.To)];
            if (c.leg.After is not null)
                areas.Add(LandingArea.At(top, c.leg.After.MiddleRest + c.leg.AfterOffset));
            if (AimSolver.Plan(rig, c.character, areas, 0, 1) is { } aim)
                InterlockedMin(ref weakest, aim.Support);
            else
                misses.Add($"{c.leg.Name} ({c.character.Name}): no pull from {c.From} to {c.To}");
        });
        return new PackVerdict(pack.File, cases.Count, [.. misses.Order()], weakest == int.MaxValue ? 0 : weakest);
    }

    private static void InterlockedMin(ref int target, int value)
    {
        int current;
        while (value < (current = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, current) != current)
        {
        }
    }
}
