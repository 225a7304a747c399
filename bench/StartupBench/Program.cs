using System.Diagnostics;
using static Slingshot.Bench.BenchSupport;
using static Slingshot.Bench.WindowBench;

// Start-up benchmark, run by hand under a display:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/StartupBench [-- RUNS]
// Publishes the game as the README ships it and the bare window program (bench/BareWindow) the same
// way, then starts each RUNS times (default 9), interleaved, and measures from the moment just before
// the launch to the end of the first drawn frame on the monotonic clock both read. The bare program
// opens the same window, loads the same font at the same size and the pictures of the game's first
// screen, and draws as many sprites. Prints the medians and the ratio (target: game ≤ 1.1 × bare).
// Each program is started once before the measured runs, uncounted: the game's first start makes its
// store, which no later start does, and both find their freshly published files on disk.
int runs = args.Length > 0 ? int.Parse(args[0]) : 9;
(string work, string game, string bare, List<string> pictures, int quads, string font) = PublishBoth("startup-bench");
try
{
    Console.WriteLine($"first screen: {quads} sprites from {pictures.Count} pictures; {runs} runs of each, interleaved");

    string report = Path.Combine(work, "report.json");
    string[] gameArgs = ["--frames", "3", "--seed", "1", "--data-dir", Path.Combine(work, "data"), "--report", report];
    string[] bareArgs = [font, quads.ToString(), "3", .. pictures];
    Launch(game, gameArgs, output => FirstFrameOfGame(report));
    Launch(bare, bareArgs, FirstFrameOfBare);
    var gameMs = new List<double>();
    var bareMs = new List<double>();
    for (int run = 0; run < runs; run++)
    {
        // Alternate which starts first, so that neither always finds the caches warmer.
        for (int turn = 0; turn < 2; turn++)
        {
            if ((run + turn) % 2 == 0)
                gameMs.Add(Launch(game, gameArgs, output => FirstFrameOfGame(report)));
            else
                bareMs.Add(Launch(bare, bareArgs, FirstFrameOfBare));
        }
        Console.WriteLine($"  run {run + 1}: game {gameMs[^1]:F1} ms, bare {bareMs[^1]:F1} ms");
    }
    double gameMedian = Median(gameMs), bareMedian = Median(bareMs);
    Console.WriteLine($"start-up, launch to the end of the first frame: game median {gameMedian:F1} ms (min {gameMs.Min():F1}), " +
        $"bare median {bareMedian:F1} ms (min {bareMs.Min():F1}); ratio {gameMedian / bareMedian:F3} (target ≤ 1.1)");
}
finally
{
    Directory.Delete(work, recursive: true);
}

static double Launch(string program, string[] arguments, Func<string, double> firstFrameClockMs)
{
    double launchedMs = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    return firstFrameClockMs(Run(program, arguments)) - launchedMs;
}

static double FirstFrameOfGame(string report) => ReportValue(report, "firstFrameClockMs");

static double FirstFrameOfBare(string output) => BareValue(output, "firstFrameClockMs");
