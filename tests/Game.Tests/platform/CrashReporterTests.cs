/*
 * Exercises CrashReporter against a real temporary folder, created for each test and deleted
 * afterwards. The tests write thrown exceptions, mostly at a fixed UTC moment, then check the
 * resulting file names and text on disk. The Reporter property builds a new instance on every
 * access, so whatever one call leaves for the next, such as which report was already announced,
 * has to outlive the instance.
 */
using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

public sealed class CrashReporterTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("crashes-");
    private static readonly DateTime Now = new(2026, 5, 1, 12, 30, 15, 250, DateTimeKind.Utc);

    public void Dispose() => _folder.Delete(recursive: true);

    private CrashReporter Reporter => new(_folder.FullName, "1.2.3");

    /// <summary>
    /// Throws for real because an exception that was only constructed has no stack trace, and a
    /// test looks for this method's name in the report.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void A_report_names_the_time_and_holds_the_fault_version_and_system_but_not_the_home_folder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        string path = Reporter.Write(Thrown($"cannot open {home}/secret.db"), Now)!;

        Assert.Equal(Path.Combine(_folder.FullName, "crash-20260501T123015.250Z.txt"), path);
        string text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: cannot open ~/secret.db", text);
        Assert.Contains(nameof(Thrown), text); // the stack
        Assert.Contains("Game version: 1.2.3", text);
        Assert.Contains("OS: ", text);
        Assert.Contains(".NET", text);
        Assert.DoesNotContain(home + "/", text);
    }

    [Fact]
    public void Only_the_newest_reports_are_kept_and_two_in_one_moment_both_are()
    {
        for (int i = 0; i < 25; i++)
            Reporter.Write(Thrown("old"), Now.AddMinutes(-30 + i));

        string first = Reporter.Write(Thrown("new"), Now)!;
        string second = Reporter.Write(Thrown("new"), Now)!;

        string[] kept = [.. Directory.GetFiles(_folder.FullName, "crash-*.txt").Order(StringComparer.Ordinal)];
        Assert.Equal(CrashReporter.KeptReports, kept.Length);
        Assert.Equal([first, second], kept[^2..]);
        // The 25 old reports run from 30 to 6 minutes before Now. The oldest survivor is 12:07:15,
        // 23 minutes before, which is i = 7; the 18 old ones from there plus the two new ones make
        // 20.
        Assert.Equal(Path.Combine(_folder.FullName, "crash-20260501T120715.250Z.txt"), kept[0]);
    }

    [Fact]
    public void An_earlier_report_is_announced_once()
    {
        Assert.Null(Reporter.TakeUnannouncedReport());
        string path = Reporter.Write(Thrown("boom"), Now)!;

        Assert.Equal(path, Reporter.TakeUnannouncedReport());
        Assert.Null(Reporter.TakeUnannouncedReport());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_report_and_no_fault()
    {
        // Neither folder level exists, and Write must answer null instead of throwing.
        var reporter = new CrashReporter(Path.Combine(_folder.FullName, "missing", "deeper"), "1");

        Assert.Null(reporter.Write(Thrown("boom"), Now));
    }
}
