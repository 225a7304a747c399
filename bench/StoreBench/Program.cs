using System.Diagnostics;
using Slingshot.Engine.Storage;

// Usage: StoreBench [folder] [writes]
// Times committed writes to a store on disk in a fresh folder under [folder] (default: the temp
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
    for (int i = 0; i < 20; i++)
        write(i); // warm-up: JIT and the first pages of the file
    var times = new double[count];
    for (int i = 0; i < count; i++)
    {
        long start = Stopwatch.GetTimestamp();
        write(i);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(times);
    Console.WriteLine($"{name,-12} writes {count}  median {times[count / 2]:F3} ms  p95 {times[count * 95 / 100]:F3} ms  max {times[^1]:F3} ms  ({dir})");
}
