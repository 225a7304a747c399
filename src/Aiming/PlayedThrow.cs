namespace Slingshot.Aiming;

/// <summary>One throw of a played game: the score when it was made and whether the character threw again after it (it landed on a column).</summary>
public readonly record struct PlayedThrow(int Score, bool Landed);
