using static Slingshot.Bench.WindowBench;

// Draw bench, run by hand under a display large enough for a 2520 × 1080 window:
//   xvfb-run -a -s "-screen 0 2600x1200x24" dotnet run -c Release --project bench/DrawBench [-- ROUNDS]
// Publishes the game and the bare window program (bench/BareWindow), then each round (default 7)
// runs, in an order that turns round each round:
// - the game's home screen at 540 × 960 for 300 frames, and the bare program drawing the same
//   screen's sprites from the same pictures, one texture each, for as many: the median draw of each
//   (BeginDrawing to the batch sent; the game's from its --report) and their ratio (target ≤ 0.6);
// - the game playing (built-in player, skill 0.5, seed 3) for 600 frames at 540 × 960 and at
//   2520 × 1080: the frame p50 of each from its report and their ratio (target ≤ 1.15).
int rounds = args.Length > 0 ? int.Parse(args[0]) : 7;
(string work, string game, string bare, List<string> pictures, int quads, string font) = PublishBoth("draw-bench");
try
{
    Console.WriteLine($"home screen: {quads} sprites from {pictures.Count} pictures; {rounds} rounds, interleaved");
    string report = Path.Combine(work, "report.json");
    string[] Game(string size, params string[] more) =>
        ["--mute", "--seed", "3", "--windowed", size, "--data-dir", Path.Combine(work, "data-" + size), "--report", report, .. more];
    Dictionary<string, double> medians = Interleave(rounds,
    [
        ("home draw", () => Report(game, Game("540x960", "--frames", "300"), report, "medianDrawMs")),
        ("bare draw", () => BareDraw(bare, [font, quads.ToString(), "300", .. pictures])),
        ("play p50 540x960", () => Report(game, Game("540x960", "--frames", "600", "--autoplay", "0.5"), report, "frameP50Ms")),
        ("play p50 2520x1080", () => Report(game, Game("2520x1080", "--frames", "600", "--autoplay", "0.5"), report, "frameP50Ms")),
    ], "ms");
    Console.WriteLine($"home draw / bare draw {medians["home draw"] / medians["bare draw"]:F3} (target ≤ 0.6); " +
        $"play p50 2520x1080 / 540x960 {medians["play p50 2520x1080"] / medians["play p50 540x960"]:F3} (target ≤ 1.15)");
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
