/*
 * Runs the built game as a separate process on a virtual display and judges it from outside, by
 * exit code, error output, the files in its data folder and its run report. Each test makes its
 * own temporary folder and passes it to the shared launch helper, so tests share no stored state.
 * Two launches inside one test do share the data folder, which is how a later start can find an
 * earlier crash report.
 */
using Slingshot.Game.Platform;
using Xunit.Abstractions;

namespace Slingshot.Desktop.Tests;

/// <summary>The built game's crash reports and its runs against a failing advert network.</summary>
[Collection(CrashWindowCollection.Name)]
public class CrashAndAdvertRunTests
{
    private readonly ITestOutputHelper _output;
    private readonly VirtualDisplay _display;

    public CrashAndAdvertRunTests(ITestOutputHelper output, VirtualDisplay display) => (_output, _display) = (output, display);

    /// <summary>
    /// The fault travels in an environment variable, while the caller's arguments follow the fixed
    /// ones. The data folder depends only on the temporary folder, so a second call with the same
    /// one is the next start of the same game.
    /// </summary>
    private ProcessResult Run(TempFolder temp, string fault, params string[] args) =>
        _display.Run(DesktopProcess.BuiltDll, ["--data-dir", temp["data"], "--mute", .. args],
            new Dictionary<string, string?> { [TestFault.EnvironmentVariable] = fault, ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

    [WindowTheory]
    [InlineData("frame")]
    [InlineData("worker")]
    public void A_fault_leaves_a_crash_report_and_one_line_naming_it_and_the_next_start_mentions_it(string fault)
    {
        using var temp = new TempFolder();

        // The frame limit ends a run in which the fault never fires, and the exit code check then
        // fails.
        ProcessResult crashed = Run(temp, fault, "--frames", "600");

        Assert.Equal(1, crashed.ExitCode);
        string report = Assert.Single(Directory.GetFiles(temp["data/crashes"], "crash-*.txt"));
        // Splitting at '\n' can leave a '\r' behind, so the line is trimmed before its end is
        // compared.
        string line = Assert.Single(crashed.Error.Split('\n'), l => l.Contains("ERROR "));
        Assert.EndsWith($"the game stopped and wrote the crash report {report}", line.TrimEnd());
        string text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException: Test fault thrown", text);
        Assert.Contains($"Game version: {GameVersion.Text}\n", text.ReplaceLineEndings("\n"));
        // Source files by their place in the repository, not by where the build machine keeps them.
        Assert.Contains(" in ./src/Desktop/TestFault.cs:line ", text);
        // Five levels up from the test binaries, as in tests/Desktop.Tests/bin/Debug/framework, is
        // the repository root.
        Assert.DoesNotContain(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..")), text);

        ProcessResult next = Run(temp, fault: "", "--frames", "30");
        Assert.Equal(0, next.ExitCode);
        Assert.Contains($"A crash report of an earlier run is in {report}", next.Error);
    }

    [WindowFact]
    public void Without_app_services_a_fault_gives_its_line_but_no_report_and_a_failed_check_is_one_error()
    {
        using var temp = new TempFolder();

        ProcessResult crashed = Run(temp, "frame", "--app-services", "fail", "--frames", "600");

        Assert.Equal(1, crashed.ExitCode);
        Assert.Contains("ERROR Not all app services dependencies could be resolved: FailedOnRequest", crashed.Error);
        Assert.Contains("ERROR Unexpected InvalidOperationException: Test fault thrown in a behaviour's update at ", crashed.Error);
        Assert.False(Directory.Exists(temp["data/crashes"]), "a crash folder was made without app services");
    }

    [WindowFact]
    public void A_crash_folder_that_cannot_be_written_fails_the_check_in_one_line_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        // A plain file takes the folder's name, so the folder cannot be created.
        File.WriteAllText(temp["data/crashes"], "not a folder");

        ProcessResult result = Run(temp, "", "--frames", "120", "--report", temp["report.json"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // Comparing the whole list also fails on a second error.
        Assert.Equal(["Not all app services dependencies could be resolved: CrashFolderNotWritable"], new RunReportFile(temp["report.json"]).Errors);
        Assert.Equal(120, new RunReportFile(temp["report.json"]).Frames);
    }

    [WindowFact]
    public void An_unreachable_advert_network_leaves_play_alone_and_is_retried_with_growing_waits()
    {
        using var temp = new TempFolder();
        string report = temp["report.json"];

        ProcessResult result = Run(temp, "", "--ads", "fail", "--autoplay", "--seed", "3", "--report", report, "--frames", "900");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var run = new RunReportFile(report);
        _output.WriteLine(run.ToString());
        Assert.Empty(run.Errors);
        // Without a throw, an empty error list would say nothing about play.
        Assert.True(run.Number("throws") > 0, "the built-in player did not play");
        // 900 frames, 15 s of play: loads fail after about 1, 2.5, 5, 10, 19 s.
        double failures = run.Number("adLoadFailures")!.Value;
        // By those times four loads fail within 15 s; the range leaves room for timing.
        Assert.InRange(failures, 2, 8);
        // Ties the report's count to the log: one line per failed load.
        Assert.Equal(failures, result.Error.Split('\n').Count(l => l.Contains("HandleFailedToReceiveAd event received with message: Network error")));
    }
}
