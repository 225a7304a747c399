using System.Diagnostics;
using System.Globalization;
using Slingshot.Aiming;
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using static Slingshot.Bench.BenchSupport;

// The level's difficulty as the built-in player meets it, headless, run by hand:
//   dotnet run -c Release --project bench/DifficultyBench -- [--games N] [--seed S] [--workers W] [--cap SCORE] [--skills 0.5,0.8,1]
// For each skill, N games (default 200), game i on the seeds S + i (default S = 1) for the level and
// for the player's hand, so every skill meets the same levels; no random input. A game stops when it
// ends or its score reaches the cap (default 300: a sure hand plays on for ever; a capped game
// counts at its score). W threads (default 5) play the games, each game in a scene of its own.
// Per skill: the final scores' median, the share of games below 5, the 90th percentile (nearest rank) and the longest game, the
// share of throws that land (the character throws again from a column), overall and per band of
// packs (the packs of one lowest score, by the pack a throw is made from), the games that end in
// the packs of score 0, the capped games, and the wall time.
var settings = Settings.Parse(args);
// The games' log lines go to a capture, not to the table.
Console.SetError(TextWriter.Null);
using LogCapture log = Log.Capture();
IReadOnlyList<ColumnPackController> packs = GameBootstrap.OpenContent(settings.Content).Resources.LoadAll<ColumnPackController>(ResourcePaths.ColumnPacks);
int[] bandStarts = [.. packs.Select(pack => (int)pack.Data.MinScore)];

Console.WriteLine($"{settings.Games} games per skill, seeds {settings.Seed}..{settings.Seed + settings.Games - 1}, score cap {settings.Cap}, {settings.Workers} threads; aim error σ = (1 − skill) × {AutoPlayer.MaxAimError} world units per axis");
foreach (float skill in settings.Skills)
{
    var clock = Stopwatch.StartNew();
    PlayedGame[] games = PlayAll(skill);
    var figures = new DifficultyFigures(games, bandStarts);
    Console.WriteLine();
    Console.WriteLine($"skill {skill:0.0#}: {games.Length} games in {clock.Elapsed.TotalSeconds:F1} s wall time, {games.Sum(g => g.Throws.Count):N0} throws");
    Console.WriteLine($"  median final score {figures.Median}; below 5: {figures.ShareBelow(5):P1}; 90th percentile {figures.Percentile90}; longest {figures.Longest}");
    Console.WriteLine($"  throws landed {figures.LandShare:P1}; games ended in the score-0 packs {figures.EndedInScoreZeroPacks}; capped at {settings.Cap}: {figures.Capped}");
    Console.WriteLine("  | packs from score | packs | throws | landed |");
    Console.WriteLine("  |---|---|---|---|");
    for (int band = 0; band < figures.BandStarts.Count; band++)
    {
        int start = figures.BandStarts[band];
        string names = string.Join(" ", packs.Where(pack => (int)pack.Data.MinScore == start).Select(pack => pack.SceneObject.Name));
        string share = figures.BandThrows[band] == 0 ? "-" : figures.BandLandShares[band].ToString("P1", CultureInfo.InvariantCulture);
        Console.WriteLine($"  | {start} | {names} | {figures.BandThrows[band]} | {share} |");
    }
}
return 0;

// Each thread takes the next game until none is left; a game's result goes to its own slot.
PlayedGame[] PlayAll(float skill)
{
    var games = new PlayedGame[settings.Games];
    int next = -1;
    Exception? failure = null;
    var threads = Enumerable.Range(0, settings.Workers).Select(_ => new Thread(() =>
    {
        try
        {
            for (int i; (i = Interlocked.Increment(ref next)) < games.Length;)
                games[i] = AutoPlayedGame.Play(settings.Content, settings.Seed + i, skill, settings.Cap);
        }
        catch (Exception e)
        {
            failure ??= e;
        }
    }, maxStackSize: 16 << 20)).ToList();
    threads.ForEach(t => t.Start());
    threads.ForEach(t => t.Join());
    Require(failure is null, $"a game failed: {failure}");
    return games;
}

/// <summary>The bench's command line.</summary>
internal sealed record Settings(int Games, int Seed, int Workers, int Cap, float[] Skills, string Content)
{
    public static Settings Parse(string[] args)
    {
        var s = new Settings(200, 1, 5, 300, [0.5f, 0.8f, 1f], FindContent());
        foreach ((string name, string value) in Options(args))
        {
            s = name switch
            {
                "--games" => s with { Games = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => s with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--workers" => s with { Workers = int.Parse(value, CultureInfo.InvariantCulture) },
                "--skills" => s with { Skills = [.. value.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture))] },
                "--cap" => s with { Cap = int.Parse(value, CultureInfo.InvariantCulture) },
                "--content" => s with { Content = value },
                _ => throw new ArgumentException($"unknown option {name}"),
            };
        }
        return s;
    }
}
