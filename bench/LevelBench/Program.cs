using System.Diagnostics;
using Slingshot.Bench;
using Slingshot.Engine.Content;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;
using Slingshot.LevelBench;
using Slingshot.Aiming;
using static Slingshot.Bench.BenchSupport;

// Level benchmarks, run by hand: dotnet run -c Release --project bench/LevelBench [-- [CONTENT] [PART...]]
// 0. Cold: the process's first game, played by the built-in player; the game-logic time of the
//    frames that placed a pack (placement included) against the other frames of that game.
// 1. Warm: placing a pack (instantiate it, assemble every column, chain the flexible parts) after
//    100 placements: median, target < 2 ms.
// 2. The main scene played by the built-in player, misses and rebuilt levels included: the game
//    logic time of every frame after three minutes of warm-up (Scene.Frame; the player's aiming is
//    outside it), target: none above 4 ms.
// 3. 1,000 landings in one game: live objects and managed heap against the figures after 20 landings,
//    target: within 10 %.
// 4. The solver's verdict on every pack.
// 5. The built-in player by skill: its planning time per throw after warm-up (target ≤ 0.4 ms) and
//    the share of throws that land.
// 6. The flexible parts' follower against the move tween it used to start every physics step: the
//    game logic time of the same games played with each, interleaved.
// Arguments: a content folder and/or the numbers of the parts to run (default: all).
string content = args.FirstOrDefault(Directory.Exists) ?? FindContent();
var library = new ContentLibrary(content);
HashSet<string> parts = [.. args.Where(arg => !Directory.Exists(arg))];

Part("0", FirstGame);
Part("1", PlacePacks);
Part("2", () => PlayStream(warmupMinutes: 3, minutes: 5));
Part("3", LandThousandTimes);
Part("4", Verdicts);
Part("5", AutoplayBySkill);
Part("6", FollowerAgainstTweens);

void Part(string number, Action run)
{
    if (parts.Count == 0 || parts.Contains(number))
        run();
}

void AutoplayBySkill()
{
    const int Throws = 300;
    // Warm-up: the solver's code tiered up before anything is timed. The runtime promotes hot code in
    // the background, and only once it has not compiled new code for a while, so the warm-up plays
    // several games, ones that miss and ones that go on.
    for (int round = 0; round < 4; round++)
    {
        using var warm = new BenchGame(content, seed: 1 + round, skill: round % 2 == 0 ? 0.8f : 0f);
        warm.PlayUntil(() => warm.Throws >= 40, 60 * 60 * 10);
    }
    Console.WriteLine($"built-in player, {Throws} throws per skill (seeds 11-13, 100 throws each):");
    foreach (float skill in new[] { 0f, 0.25f, 0.5f, 0.8f, 1f })
    {
        var wall = new List<double>();
        var cpu = new List<double>();
        int throws = 0, landings = 0, games = 0;
        for (int seed = 11; seed <= 13; seed++)
        {
            using var run = new BenchGame(content, seed, skill);
            run.PlayUntil(() => run.Throws >= Throws / 3, 60 * 60 * 60);
            wall.AddRange(run.Planning.Select(p => p.WallMs));
            cpu.AddRange(run.Planning.Select(p => p.CpuMs));
            throws += run.Throws;
            landings += run.Landings;
            games += run.Games;
        }
        Console.WriteLine($"  skill {skill:F2}: planning median {Median(wall):F3} ms (CPU {Median(cpu):F3} ms), p99 {Percentile(wall, 99):F3} ms (CPU {Percentile(cpu, 99):F3} ms) over {wall.Count} plans; " +
            $"{landings} landings of {throws} throws ({100.0 * landings / throws:F1} %), {games} games ended");
    }
}

void FollowerAgainstTweens()
{
    const int Warmup = 60 * 20, Frames = 60 * 60, Rounds = 7;
    var medians = new Dictionary<bool, List<double>> { [false] = [], [true] = [] };
    Console.WriteLine($"follower against a move tween per physics step ({Rounds} interleaved rounds of {Frames} frames after {Warmup}, seed 7, skill 0.8; medians of the rounds' medians):");
    // Round 0 warms both up and is not counted.
    for (int round = 0; round <= Rounds; round++)
        foreach (bool tweens in new[] { round % 2 == 0, round % 2 != 0 })
        {
            using var run = new BenchGame(content, seed: 7, skill: 0.8f);
            var times = new List<double>(Frames);
            int frame = 0;
            run.Play(Warmup + Frames, ms =>
            {
                if (tweens)
                    TweenFollower.Replace(run.Scene);
                if (frame++ >= Warmup)
                    times.Add(ms);
            });
            if (round > 0)
                medians[tweens].Add(Median(times));
            Console.WriteLine($"  round {round}, {(tweens ? "tween per step" : "follower")}: median {Median(times):F4} ms, p99 {Percentile(times, 99):F4} ms; " +
                $"{run.Landings} landings, {run.Games} games ended");
        }
    double old = Median(medians[true]), now = Median(medians[false]);
    Console.WriteLine($"game logic median: tween per step {old:F4} ms, follower {now:F4} ms: {(now - old) / old * 100:+0.0;-0.0} %");
}

void FirstGame()
{
    using var run = new BenchGame(content, seed: 3, skill: 0.8f);
    var generator = run.Scene.FindBehaviour<ColumnPackGenerator>()!;
    int placed = 0;
    generator.OnGenerated.Subscribe(() => placed++);
    var placing = new List<double>();
    var other = new List<double>();
    for (int frame = 0; frame < 60 * 60 * 10 && run.Games == 0; frame++)
        run.Play(frames: 1, ms =>
        {
            (placed > 0 ? placing : other).Add(ms);
            placed = 0;
        });
    Console.WriteLine($"first game, cold: {placing.Count} frames placed a pack: median {Median(placing):F3} ms, max {placing.Max():F3} ms; " +
        $"the other {other.Count} frames: median {Median(other):F3} ms, p99 {Percentile(other, 99):F3} ms; {run.Landings} landings");
}

void PlacePacks()
{
    const int Warmup = 100, Count = 1000;
    using var scene = new PackPlacingScene(library, seed: 1);
    List<double> times = Samples(Warmup, Count, () => scene.Place(score: 0));
    Console.WriteLine($"place a pack, warm (after {Warmup}): median {Median(times):F3} ms, p95 {Percentile(times, 95):F3} ms, max {times.Max():F3} ms over {Count} packs (target: median < 2 ms)");
}

void PlayStream(int warmupMinutes, int minutes)
{
    using var run = new BenchGame(content, seed: 3, skill: 0.4f);
    // Long enough for the JIT to settle and the first collections to have run.
    run.Play(frames: 60 * 60 * warmupMinutes, _ => { });
    var times = new List<double>();
    int placingFrames = 0;
    double placingMax = 0;
    var generator = run.Scene.FindBehaviour<ColumnPackGenerator>()!;
    int placed = 0;
    generator.OnGenerated.Subscribe(() => placed++);
    run.Play(frames: 60 * 60 * minutes, ms =>
    {
        times.Add(ms);
        if (placed > 0)
        {
            placingFrames++;
            placingMax = Math.Max(placingMax, ms);
            placed = 0;
        }
    });
    int over = times.Count(ms => ms > 4);
    Console.WriteLine($"stream frames: median {Median(times):F3} ms, p99 {Percentile(times, 99):F3} ms, max {times.Max():F3} ms over {times.Count} frames ({over} above 4 ms); " +
        $"{placingFrames} frames placed a pack, the slowest {placingMax:F3} ms; {run.Games} games, {run.Landings} landings (target: no frame above 4 ms)");
}

void LandThousandTimes()
{
    using var run = new BenchGame(content, seed: 5, skill: 1);
    run.PlayUntil(() => run.Landings > 20, 60 * 60 * 10);
    var early = run.LiveObjects();
    long earlyHeap = Heap();
    int mostPacks = 0;
    while (run.Landings <= 1000)
    {
        int landing = run.Landings;
        run.PlayUntil(() => run.Landings > landing, 60 * 60);
        mostPacks = Math.Max(mostPacks, run.LiveObjects().Packs);
    }
    var late = run.LiveObjects();
    long lateHeap = Heap();
    Console.WriteLine($"after 20 landings: {early.Outside} objects outside the pack row, {early.Packs} packs of {early.InPacks} objects, {earlyHeap / 1024} KiB heap; " +
        $"after {run.Landings - 1}: {late.Outside} outside ({Change(early.Outside, late.Outside)}), {late.Packs} packs of {late.InPacks} objects, at most {mostPacks} packs at once, " +
        $"{lateHeap / 1024} KiB ({Change(earlyHeap, lateHeap)}); {run.Games} games ended (target: within 10 %, one game)");
}

void Verdicts()
{
    IReadOnlyList<PackLayout> packs = [.. library.Resources.LoadAll<ColumnPackController>(ResourcePaths.ColumnPacks).Select(PackLayout.Of)];
    TopPartShape top = TopPartShape.Of(library.Resources.LoadAll<ColumnController>(ResourcePaths.ColumnParts).OfType<TopColumnController>().First());
    IReadOnlyList<CharacterModel> characters = CharacterModel.FromContent(library);
    (float min, float max) = ScenePullRange.Read(content);
    Console.WriteLine($"solver verdicts ({string.Join(", ", characters.Select(c => c.Name))}; pull range {min} to {max}; support is out of 25):");
    foreach (PackLayout pack in packs)
    {
        var watch = Stopwatch.StartNew();
        PackVerdict verdict = PackProof.Prove(pack, packs, top, characters, min, max);
        Console.WriteLine($"  {pack.File}: {(verdict.Beatable ? "beatable" : $"NOT beatable, {verdict.Misses.Count} throws have no pull")} " +
            $"({verdict.Cases} throws, weakest support {verdict.WeakestSupport}, {watch.ElapsedMilliseconds} ms)");
        foreach (string miss in verdict.Misses.Take(5))
            Console.WriteLine($"    {miss}");
    }
}

static string Change(double before, double after) => $"{(after - before) / before * 100:+0.0;-0.0} %";
