using System.Diagnostics;
using System.Text.Json;
using static Slingshot.Bench.BenchSupport;
using static Slingshot.Bench.WindowBench;

// Resident memory of the game in its window over a long run, run by hand on Linux under a display:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/MemoryBench [-- FRAMES]
// Publishes the game, then starts it with the built-in player (skill 0.5) for FRAMES frames (default
// 40000) on a fresh data folder, reads its resident memory from /proc every second (all of it, the
// anonymous part: heaps and the runtime's code, and the part backed by files: libraries and mapped
// images), and prints it at every tenth of the run, then the growth in each quarter and the
// collections the game's report counts. Memory that is bounded grows in the first quarters and stays
// flat in the last. The game's environment is this program's, so a run can try runtime or allocator settings.
int frames = args.Length > 0 ? int.Parse(args[0]) : 40_000;
string work = Directory.CreateTempSubdirectory("memory-bench-").FullName;
try
{
    string game = PublishGame(work);
    string report = Path.Combine(work, "report.json");
    (Process process, _, Task<string> error) = Start(game, ["--autoplay", "0.5", "--frames", frames.ToString(), "--seed", "1", "--data-dir", Path.Combine(work, "data"), "--report", report]);
    var samples = new List<(double Seconds, long Rss, long Anonymous, long Files)>();
    var clock = Stopwatch.StartNew();
    while (!process.WaitForExit(TimeSpan.FromSeconds(1)))
        if (Resident(process.Id) is { } sample)
            samples.Add((clock.Elapsed.TotalSeconds, sample.Rss, sample.Anonymous, sample.Files));
    Require(process.ExitCode == 0 && samples.Count >= 8, $"the game exited with {process.ExitCode} after {samples.Count} samples: {error.Result}");

    Console.WriteLine($"{frames} frames in {clock.Elapsed.TotalSeconds:F0} s; resident memory in MB (all, anonymous, files):");
    for (int tenth = 0; tenth <= 10; tenth++)
    {
        var (seconds, rss, anonymous, files) = samples[System.Math.Min(samples.Count - 1, tenth * samples.Count / 10)];
        Console.WriteLine($"  {seconds,6:F0} s  {Mb(rss),6:F1}  {Mb(anonymous),6:F1}  {Mb(files),6:F1}");
    }
    string growth = string.Join(", ", Enumerable.Range(0, 4).Select(q =>
        $"{Mb(samples[System.Math.Min(samples.Count - 1, (q + 1) * samples.Count / 4)].Rss - samples[q * samples.Count / 4].Rss):+0.0;-0.0} MB"));
    Console.WriteLine($"growth in each quarter of the run: {growth}");
    using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
    JsonElement run = json.RootElement;
    Console.WriteLine($"collections: gen0 {run.GetProperty("gen0Collections")}, gen1 {run.GetProperty("gen1Collections")}, gen2 {run.GetProperty("gen2Collections")}; games {run.GetProperty("games")}");
}
finally
{
    Directory.Delete(work, recursive: true);
}

// VmRSS, RssAnon and RssFile of the process, in kB; none once it has gone.
static (long Rss, long Anonymous, long Files)? Resident(int pid)
{
    string[] lines;
    try
    {
        lines = File.ReadAllLines($"/proc/{pid}/status");
    }
    catch (IOException)
    {
        return null;
    }
    long Field(string name) => lines.FirstOrDefault(line => line.StartsWith(name + ":", StringComparison.Ordinal)) is { } line
        ? long.Parse(line[(name.Length + 1)..].Trim().Split(' ')[0]) : 0;
    return (Field("VmRSS"), Field("RssAnon"), Field("RssFile"));
}

static double Mb(long kilobytes) => kilobytes / 1024.0;
