namespace Slingshot.Aiming;

/// <summary>
/// What games of one skill show about the level's difficulty: the final scores' median, 90th
/// percentile and maximum (nearest rank), the share of games that end below a score, the share of
/// throws that land, overall and per band of packs (the packs of one lowest score, by the pack a
/// throw is made from), and the games that end in the packs of score 0.
/// </summary>
public sealed class DifficultyFigures
{
    private readonly int[] _scores;

    /// <param name="games">At least one game.</param>
    /// <param name="bandStarts">The lowest scores of the packs, any order; 0 among them.</param>
    public DifficultyFigures(IReadOnlyList<PlayedGame> games, IEnumerable<int> bandStarts)
    {
        Games = games;
        _scores = [.. games.Select(game => game.Score).Order()];
        BandStarts = [.. bandStarts.Distinct().Order()];
        var thrown = new int[BandStarts.Count];
        var landed = new int[BandStarts.Count];
        foreach (PlayedThrow t in games.SelectMany(game => game.Throws))
        {
            int band = BandOf(t.PackMinScore);
            thrown[band]++;
            if (t.Landed)
                landed[band]++;
        }
        BandThrows = thrown;
        BandLandShares = [.. thrown.Select((n, band) => n == 0 ? float.NaN : landed[band] / (float)n)];
        int allThrows = thrown.Sum();
        LandShare = allThrows == 0 ? float.NaN : landed.Sum() / (float)allThrows;
    }

    public IReadOnlyList<PlayedGame> Games { get; }
    public IReadOnlyList<int> BandStarts { get; }

    /// <summary>Throws made from the packs of each band of <see cref="BandStarts"/>.</summary>
    public IReadOnlyList<int> BandThrows { get; }

    /// <summary>The share of each band's throws that landed; NaN for a band without throws.</summary>
    public IReadOnlyList<float> BandLandShares { get; }

    public float LandShare { get; }
    public int Median => Percentile(0.5);
    public int Percentile90 => Percentile(0.9);
    public int Longest => _scores[^1];
    public int Capped => Games.Count(game => game.Capped);
    public int EndedInScoreZeroPacks => Games.Count(game => !game.Capped && game.EndPackMinScore == 0);

    public float ShareBelow(int score) => _scores.Count(s => s < score) / (float)_scores.Length;

    public int Percentile(double p) => _scores[System.Math.Max(0, (int)System.Math.Ceiling(p * _scores.Length) - 1)];

    private int BandOf(int packMinScore)
    {
        int band = 0;
        while (band + 1 < BandStarts.Count && BandStarts[band + 1] <= packMinScore)
            band++;
        return band;
    }
}
