namespace Slingshot.Aiming;

/// <summary>
/// A game the built-in player played to its end, or to the score cap: the final score, every
/// throw, the lowest score of the pack band the last throw was made in (0 for the packs that
/// start a level) and whether the cap stopped it.
/// </summary>
public sealed record PlayedGame(int Score, IReadOnlyList<PlayedThrow> Throws, int EndPackMinScore, bool Capped);
