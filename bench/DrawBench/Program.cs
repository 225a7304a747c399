using static Slingshot.Bench.WindowBench;

// Draw bench, run by hand under a display large enough for a 2520 × 1080 window:
//   xvfb-run -a -s "-screen 0 2600x1200x24" dotnet run -c Release --project bench/DrawBench [-- ROUNDS]
// Publishes the game and the bare window program (bench/BareWindow) and has the game write the quads
// of three frames (its run's last, through SLINGSHOT_BENCH_QUADS): the home screen at 540 × 960 after
// 300 frames, and play (built-in player, skill 0.5, seed 3) after 600 frames at 540 × 960 and at
// 2520 × 1080. Then each round (default 7) runs, in an order that turns round each round:
// - the game's home screen for 300 frames, and the bare program drawing that frame's quads, each from
//   its own texture (see bench/BareWindow): the median draw of each (BeginDrawing to the batch
//   sent; the game's from its --report) and their ratio (target ≤ 0.6);
// - the game playing for 600 frames at each size: the frame p50 of each from its report and their
//   ratio (target ≤ 1.15);
// - the bare program drawing each play frame's quads all from one texture, the least any program
//   pays for them: the ratio of its draws at the two sizes, for comparison.
int rounds = args.Length > 0 ? int.Parse(args[0]) : 7;
(string work, string game, string bare, string font) = PublishGameAndBare("draw-bench");
try
{
    string report = Path.Combine(work, "report.json");
    string[] Game(string size, params string[] more) =>
        ["--mute", "--seed", "3", "--windowed", size, "--data-dir", Path.Combine(work, "data-" + size), "--report", report, .. more];
    string[] Home() => Game("540x960", "--frames", "300");
    string[] Play(string size) => Game(size, "--frames", "600", "--autoplay", "0.5");
    string Quads(string name, string[] arguments)
    {
        string file = Path.Combine(work, name + ".quads");
        Run(game, arguments, new Dictionary<string, string> { ["SLINGSHOT_BENCH_QUADS"] = file });
        return file;
    }
    string home = Quads("home", Home()), narrow = Quads("play-540x960", Play("540x960")), wide = Quads("play-2520x1080", Play("2520x1080"));
    Console.WriteLine($"quads: home {File.ReadLines(home).Count()}, play 540x960 {File.ReadLines(narrow).Count()}, " +
        $"play 2520x1080 {File.ReadLines(wide).Count()}; {rounds} rounds, interleaved");

    Dictionary<string, double> medians = Interleave(rounds,
    [
        ("home draw", () => Report(game, Home(), report, "medianDrawMs")),
        ("bare home draw", () => BareDraw(bare, ["--replay", home, "540x960", font, "300"])),
        ("play p50 540x960", () => Report(game, Play("540x960"), report, "frameP50Ms")),
        ("play p50 2520x1080", () => Report(game, Play("2520x1080"), report, "frameP50Ms")),
        ("bare play draw 540x960", () => BareDraw(bare, ["--replay", narrow, "540x960", font, "300", "--one-texture"])),
        ("bare play draw 2520x1080", () => BareDraw(bare, ["--replay", wide, "2520x1080", font, "300", "--one-texture"])),
    ], "ms");
    Console.WriteLine($"home draw / bare draw {medians["home draw"] / medians["bare home draw"]:F3} (target ≤ 0.6); " +
        $"play p50 2520x1080 / 540x960 {medians["play p50 2520x1080"] / medians["play p50 540x960"]:F3} (target ≤ 1.15); " +
        $"the same play frames' quads from one texture, bare: 2520x1080 / 540x960 {medians["bare play draw 2520x1080"] / medians["bare play draw 540x960"]:F3}");
}
finally
{
    Directory.Delete(work, recursive: true);
}

static double Report(string game, string[] arguments, string report, string key)
{
    // Both programs run at their 60 frames a second, so that neither finds warmer caches.
    Run(game, arguments);
    return ReportValue(report, key);
}

static double BareDraw(string bare, string[] arguments) => BareValue(Run(bare, arguments), "medianDrawMs");
