namespace Slingshot.Aiming;

/// <summary>The outcome of <see cref="PackProof.Prove"/> for one pack.</summary>
/// <param name="Cases">Throws tried: every leg for every character and every pair of rest positions.</param>
/// <param name="Misses">The throws for which no pull lands, described.</param>
/// <param name="WeakestSupport">The smallest <see cref="Aim.Support"/> among the throws that have a pull (0 when none has).</param>
public sealed record PackVerdict(string File, int Cases, IReadOnlyList<string> Misses, int WeakestSupport)
{
    public bool Beatable => Misses.Count == 0;
}
