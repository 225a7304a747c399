namespace Slingshot.Aiming;

/// <summary>
/// One throw of a played game: the score when it was made, the lowest score of the band of the pack
/// it was thrown from (0 for the packs that start a level), and whether the character threw again
/// after it (it landed on a column).
/// </summary>
public readonly record struct PlayedThrow(int Score, int PackMinScore, bool Landed);
