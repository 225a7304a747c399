using System.Diagnostics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Bench;

/// <summary>
/// What every bench shares: the repository and its content folder, a failed requirement, timing and
/// allocation counts, the figures of a set of samples, and the size of a scene.
/// </summary>
internal static class BenchSupport
{
    /// <summary>The repository's root, found upwards from the working directory or else from the bench's output folder.</summary>
    public static string RepositoryRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Slingshot.slnx")))
                    return dir.FullName;
        throw new DirectoryNotFoundException("Slingshot.slnx not found: run the bench from inside the repository.");
    }

    /// <summary>The repository's content folder.</summary>
    public static string FindContent() => Path.Combine(RepositoryRoot(), "content");

    /// <summary>Stops the bench with <paramref name="what"/> when <paramref name="condition"/> does not hold.</summary>
    public static void Require(bool condition, string what)
    {
        if (!condition)
            throw new InvalidOperationException(what);
    }

    /// <summary>The pairs of a command line of <c>--name value</c> options, in order.</summary>
    /// <exception cref="ArgumentException">An option has no value.</exception>
    public static IEnumerable<(string Name, string Value)> Options(string[] args)
    {
        if (args.Length % 2 != 0)
            throw new ArgumentException($"the option {args[^1]} has no value");
        for (int i = 0; i < args.Length; i += 2)
            yield return (args[i], args[i + 1]);
    }

    /// <summary>The wall time <paramref name="action"/> takes, in milliseconds.</summary>
    public static double Milliseconds(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The bytes the calling thread allocates while <paramref name="action"/> runs.</summary>
    public static long AllocatedBytes(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Takes <paramref name="warmup"/> samples that are thrown away (the JIT, caches, the first
    /// collections), then answers the next <paramref name="count"/>.
    /// </summary>
    public static List<double> Samples(int warmup, int count, Func<double> sample)
    {
        for (int i = 0; i < warmup; i++)
            sample();
        var samples = new List<double>(count);
        for (int i = 0; i < count; i++)
            samples.Add(sample());
        return samples;
    }

    /// <summary>The middle value; the mean of the two middle ones for an even count.</summary>
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        int half = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2;
    }

    /// <summary>The nearest-rank percentile: the smallest value that at least <paramref name="percent"/> % of the values do not exceed.</summary>
    public static double Percentile(IEnumerable<double> values, double percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The objects in the scene's trees and the managed heap after a full collection.</summary>
    public static (int Objects, long Heap) Measure(Scene scene) => (Objects(scene), Heap());

    /// <summary>The objects in the scene's trees.</summary>
    public static int Objects(Scene scene)
    {
        int n = 0;
        foreach (SceneObject root in scene.Roots)
            n += Objects(root);
        return n;
    }

    /// <summary><paramref name="obj"/> and every object below it.</summary>
    public static int Objects(SceneObject obj)
    {
        int n = 1;
        foreach (SceneObject child in obj.Children)
            n += Objects(child);
        return n;
    }

    /// <summary>The managed heap after a full collection, in bytes.</summary>
    public static long Heap() => GC.GetTotalMemory(forceFullCollection: true);

    /// <summary>
    /// The processor time, user and system, in the kernel's clock ticks (a hundredth of a second
    /// here), from a Linux <c>stat</c> file of a process or a thread: its 14th and 15th fields,
    /// counted after the command's name, which may hold spaces.
    /// </summary>
    public static long CpuTicks(string statFile)
    {
        string stat = File.ReadAllText(statFile);
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11]) + long.Parse(fields[12]);
    }
}
