/*
 * Starts real child writers on a temporary folder, waits for them to end, then opens the store in
 * this process and compares it with what was written. One test kills its writer midway and trusts
 * the numbers it printed; the other lets two writers share the folder under different key
 * prefixes. xUnit builds a new instance for each test and disposes it afterwards, so no folder is
 * reused.
 */
using System.Diagnostics;
using System.Globalization;
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>Durability and sharing across real processes.</summary>
public sealed class KeyValueStoreProcessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempDirectory _dir = new();

    [Fact]
    public void Killed_writer_keeps_every_reported_write()
    {
        using Process writer = StoreWriterProcess.Start(_dir.Path, "k", 1_000_000);
        var reported = new List<int>();
        var clock = Stopwatch.StartNew();
        // A null line means the writer closed its output, so an early exit ends the loop and the
        // count check below shows its error text.
        while (reported.Count < 200 && clock.Elapsed < Patience && writer.StandardOutput.ReadLine() is { } line)
            reported.Add(int.Parse(line, CultureInfo.InvariantCulture));

        writer.Kill(); // SIGKILL: no chance to close the store
        Assert.True(writer.WaitForExit(Patience));
        // Numbers already in the pipe were printed after their write returned: they count too.
        reported.AddRange(writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));

        Assert.True(reported.Count >= 200, $"writer reported only {reported.Count} writes: {writer.StandardError.ReadToEnd()}");
        // Rules out a writer that got through its million writes and ended normally before the
        // kill.
        Assert.NotEqual(0, writer.ExitCode);
        using KeyValueStore store = KeyValueStore.Open(_dir.Path);
        Assert.All(reported, i => Assert.Equal(i, store.GetInt("k" + i, missing: -1)));
    }

    [Fact]
    public async Task Two_writers_at_once_keep_both_sets_of_keys()
    {
        const int count = 300;
        using Process first = StoreWriterProcess.Start(_dir.Path, "a", count);
        using Process second = StoreWriterProcess.Start(_dir.Path, "b", count);
        using var timeout = new CancellationTokenSource(Patience);

        foreach (Process writer in new[] { first, second })
        {
            // Output is drained before waiting for the exit, because a child blocked on a full
            // pipe would never end.
            string output = await writer.StandardOutput.ReadToEndAsync(timeout.Token);
            await writer.WaitForExitAsync(timeout.Token);
            Assert.True(writer.ExitCode == 0, await writer.StandardError.ReadToEndAsync(timeout.Token));
            Assert.Equal(count, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }

        using KeyValueStore store = KeyValueStore.Open(_dir.Path);
        for (int i = 0; i < count; i++)
        {
            // -1 lies outside 0 to 299; with the default of 0, a lost "a0" would pass for a stored
            // one.
            Assert.Equal(i, store.GetInt("a" + i, missing: -1));
            Assert.Equal(i, store.GetInt("b" + i, missing: -1));
        }
    }

    public void Dispose() => _dir.Dispose();
}
