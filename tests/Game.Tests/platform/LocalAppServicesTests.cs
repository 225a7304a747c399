/*
 * Runs the start-up check of LocalAppServices against a temporary data folder.
 * CheckDependenciesAsync returns a status and, when it succeeds, sets Reporter and DefaultApp; a
 * failed check leaves both null, so it has to be awaited before either is used. The folder stays
 * the same between instances, which is how a test plays several starts of the game in a row.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

public sealed class LocalAppServicesTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("data-");

    public void Dispose() => _data.Delete(recursive: true);

    private string Crashes => Path.Combine(_data.FullName, LocalAppServices.CrashFolderName);

    [Fact]
    public async Task A_writable_data_folder_passes_the_check_makes_the_crash_folder_and_arms_the_reporter()
    {
        var services = new LocalAppServices(_data.FullName, "1", failCheck: false);
        Assert.Null(services.Reporter);

        Assert.Equal(AppServicesStatus.Available, await services.CheckDependenciesAsync());

        Assert.True(Directory.Exists(Crashes));
        Assert.Equal(Crashes, services.Reporter!.Folder);
        Assert.Equal(Crashes, services.DefaultApp!.CrashFolder);
        Assert.Empty(Directory.GetFiles(Crashes)); // the probe is gone
    }

    [Theory]
    [InlineData("crash folder is a file", AppServicesStatus.CrashFolderNotWritable)]
    [InlineData("data folder is a file", AppServicesStatus.DataFolderNotWritable)]
    [InlineData("told to fail", AppServicesStatus.FailedOnRequest)]
    public async Task A_failed_check_names_what_is_wrong_and_arms_nothing(string situation, AppServicesStatus expected)
    {
        string data = _data.FullName;
        // A plain file under the crash folder's name keeps a directory from being made there.
        if (situation == "crash folder is a file")
            File.WriteAllText(Crashes, "");
        // The assignment inside the call also hands the service this file's path as its data
        // folder.
        if (situation == "data folder is a file")
            File.WriteAllText(data = Path.Combine(data, "file"), "");
        var services = new LocalAppServices(data, "1", failCheck: situation == "told to fail");

        Assert.Equal(expected, await services.CheckDependenciesAsync());
        Assert.Null(services.Reporter);
        Assert.Null(services.DefaultApp);
    }

    [Fact]
    public async Task The_next_start_says_that_a_crash_report_exists()
    {
        var first = new LocalAppServices(_data.FullName, "1", failCheck: false);
        await first.CheckDependenciesAsync();
        string report = first.Reporter!.Write(new InvalidOperationException("boom"), DateTime.UtcNow)!;

        using LogCapture log = Log.Capture();
        // Two further starts: the first announces the report and the second stays silent, so the
        // log holds a single line.
        await new LocalAppServices(_data.FullName, "1", failCheck: false).CheckDependenciesAsync();
        await new LocalAppServices(_data.FullName, "1", failCheck: false).CheckDependenciesAsync();

        Assert.Equal([$"INFO A crash report of an earlier run is in {report}"], log.Lines);
    }
}
