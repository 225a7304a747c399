using System.Diagnostics;
using static Slingshot.Bench.BenchSupport;
using static Slingshot.Bench.WindowBench;

// Idle bench, run by hand under a display with xdotool installed:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/IdleBench [-- ROUNDS SECONDS]
// Publishes the game and the bare window program (bench/BareWindow), then each round (default 5)
// runs, in an order that turns round each round: the game left at its home screen, the game paused
// (P held for a tenth of a second), and the bare program drawing the first screen's sprites at 60
// frames a second. Each is left to start for a few seconds, then its process CPU time (user and
// system, from /proc/PID/stat) is read over SECONDS (default 20). The game runs with --mute, so no
// audio device is open (an ALSA null device would spin a core of its own). Prints the medians and
// the ratios (targets: home ≤ 1.2 × bare, paused ≤ 0.5 × bare).
int rounds = args.Length > 0 ? int.Parse(args[0]) : 5;
double seconds = args.Length > 1 ? double.Parse(args[1]) : 20;
(string work, string game, string bare, List<string> pictures, int quads, string font) = PublishBoth("idle-bench");
try
{
    string[] gameArgs = ["--mute", "--seed", "1", "--data-dir", Path.Combine(work, "data")];
    string[] bareArgs = [font, quads.ToString(), int.MaxValue.ToString(), .. pictures];
    Console.WriteLine($"bare: {quads} sprites from {pictures.Count} pictures at 60 fps; {rounds} rounds of {seconds} s, interleaved");
    Dictionary<string, double> medians = Interleave(rounds,
    [
        ("home", () => CpuSeconds(game, gameArgs, pause: false, seconds)),
        ("paused", () => CpuSeconds(game, gameArgs, pause: true, seconds)),
        ("bare", () => CpuSeconds(bare, bareArgs, pause: false, seconds)),
    ], "s");
    Console.WriteLine($"CPU over {seconds} s: home/bare {medians["home"] / medians["bare"]:F3} (target ≤ 1.2), " +
        $"paused/bare {medians["paused"] / medians["bare"]:F3} (target ≤ 0.5)");
}
finally
{
    Directory.Delete(work, recursive: true);
}

// Starts the program, lets it settle (and pauses it), reads its CPU time over the given seconds, and stops it.
static double CpuSeconds(string program, string[] arguments, bool pause, double seconds)
{
    (Process process, _, Task<string> error) = Start(program, arguments);
    Thread.Sleep(TimeSpan.FromSeconds(3));
    if (pause)
    {
        Run("xdotool", ["search", "--name", "Slingshot Columns", "windowfocus", "--sync", "keydown", "p"]);
        Thread.Sleep(100);
        Run("xdotool", ["keyup", "p"]);
        Thread.Sleep(TimeSpan.FromSeconds(2));
    }
    double before = Ticks(process, error);
    Thread.Sleep(TimeSpan.FromSeconds(seconds));
    double after = Ticks(process, error);
    process.Kill();
    process.WaitForExit();
    return (after - before) / 100; // the kernel's clock ticks, USER_HZ, are a hundredth of a second here
}

static long Ticks(Process process, Task<string> error)
{
    if (process.HasExited)
        throw new InvalidOperationException($"{process.StartInfo.FileName} exited with {process.ExitCode} while measured: {error.Result}");
    return CpuTicks($"/proc/{process.Id}/stat");
}
