/*
 * Exercises the static Log through its two outputs: captures, which collect lines as "LEVEL text"
 * for the async flow that opened them, and the log file, which adds a UTC timestamp. A capture
 * counts from Log.Capture until it is disposed, while the file set by SetFile is shared by the
 * whole process and must be unset again.
 */
using System.Text.RegularExpressions;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Tests.Storage;

namespace Slingshot.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Capture_receives_levelled_single_lines()
    {
        using LogCapture log = Log.Capture();

        Log.Info("started");
        Log.Error("first\nsecond\r\nthird");

        Assert.Equal(["INFO started", "ERROR first second third"], log.Lines);
    }

    [Fact]
    public async Task Captures_see_only_their_own_flow()
    {
        static async Task<IReadOnlyList<string>> LogInOwnFlow(string name)
        {
            using LogCapture log = Log.Capture();
            for (int i = 0; i < 50; i++)
            {
                Log.Info($"{name} {i}");
                // Yielding lets the loop resume on another thread, so a capture tied to a thread
                // instead of the flow would lose or mix lines.
                await Task.Yield();
            }
            // Work started from the flow belongs to it.
            await Task.Run(() => Log.Info($"{name} child"));
            return log.Lines;
        }

        using LogCapture outer = Log.Capture();
        IReadOnlyList<string>[] results = await Task.WhenAll(Task.Run(() => LogInOwnFlow("a")), Task.Run(() => LogInOwnFlow("b")));

        Assert.Equal([.. Enumerable.Range(0, 50).Select(i => $"INFO a {i}"), "INFO a child"], results[0]);
        Assert.Equal([.. Enumerable.Range(0, 50).Select(i => $"INFO b {i}"), "INFO b child"], results[1]);
        // Both flows start inside the outer capture, so it receives everything: 2 × (50 + 1) = 102
        // lines.
        Assert.Equal(102, outer.Lines.Count);
    }

    [Fact]
    public void Nested_captures_both_receive_until_the_inner_ends()
    {
        using LogCapture outer = Log.Capture();
        LogCapture inner = Log.Capture();
        Log.Info("both");
        inner.Dispose();
        Log.Info("outer only");

        Assert.Equal(["INFO both"], inner.Lines);
        Assert.Equal(["INFO both", "INFO outer only"], outer.Lines);
    }

    [Fact]
    public void File_gets_timestamped_lines()
    {
        using var temp = new TempDirectory();
        // The folder "sub" does not exist yet, so setting the file or writing to it has to create
        // it.
        string path = Path.Combine(temp.Path, "sub", "log.txt");
        try
        {
            Log.SetFile(path);
            Log.Error("disk line");
        }
        finally
        {
            // Runs even if logging throws, so later tests do not log into a folder that is already
            // deleted.
            Log.SetFile(null);
        }

        Assert.Contains(File.ReadAllLines(path), l => Regex.IsMatch(l, @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR disk line$"));
    }
}
