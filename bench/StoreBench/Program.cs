using Slingshot.Engine.Storage;
using static Slingshot.Bench.BenchSupport;

// Store benchmark, run by hand: dotnet run -c Release --project bench/StoreBench [-- FOLDER [WRITES]]
// Times WRITES (default 1000) committed writes to a store on disk in a fresh folder under FOLDER (default: the temp
// folder): each SetInt / SetString returns only once the write is synced, so this is the cost the
// game pays per saved value.
string root = args.Length > 0 ? args[0] : Path.GetTempPath();
int writes = args.Length > 1 ? int.Parse(args[1]) : 1000;
string dir = Path.Combine(Path.GetFullPath(root), "storebench-" + Guid.NewGuid().ToString("N"));
string text = new('s', 2048);

try
{
    using KeyValueStore store = KeyValueStore.Open(dir);
    Report("int", writes, i => store.SetInt("int" + (i % 16), i));
    // Each string differs: SQLite skips writing a value identical to the stored one.
    Report("2 KB string", writes, i => store.SetString("text" + (i % 16), i.ToString("D8") + text[8..]));
}
finally
{
    Directory.Delete(dir, recursive: true);
}

void Report(string name, int count, Action<int> write)
{
    // The warm-up covers the JIT and the first pages of the file.
    int next = 0;
    List<double> times = Samples(20, count, () =>
    {
        int i = next++;
        return Milliseconds(() => write(i));
    });
    Console.WriteLine($"{name,-12} writes {count}  median {Median(times):F3} ms  p95 {Percentile(times, 95):F3} ms  max {times.Max():F3} ms  ({dir})");
}
