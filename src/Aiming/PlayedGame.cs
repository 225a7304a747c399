namespace Slingshot.Aiming;

/// <summary>
/// A game the built-in player played to its end, or to the score cap: the final score, every
/// throw and whether the cap stopped it.
/// </summary>
public sealed record PlayedGame(int Score, IReadOnlyList<PlayedThrow> Throws, bool Capped)
{
    /// <summary>The lowest score of the band of the pack the last throw was made from; 0 without throws.</summary>
    public int EndPackMinScore => Throws.Count == 0 ? 0 : Throws[^1].PackMinScore;
}
