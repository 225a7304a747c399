using Slingshot.Engine.Diagnostics;

namespace Slingshot.Game.Platform;

/// <summary>
/// The desktop's app services: crash reports written locally to <c>crashes/</c> in the data
/// folder. The dependency check makes sure the data folder and the crash folder can be written
/// (making the crash folder when it is missing); only then is <see cref="Reporter"/> armed.
/// </summary>
public sealed class LocalAppServices : IAppServices
{
    public const string CrashFolderName = "crashes";

    private readonly string _dataFolder;
    private readonly string _version;
    private readonly bool _failCheck;
    private volatile CrashReporter? _reporter;
    private volatile AppServicesApp? _app;

    /// <param name="dataFolder">The game's data folder.</param>
    /// <param name="version">The game's version, written into crash reports.</param>
    /// <param name="failCheck">Make the check fail, to try the game without the services.</param>
    public LocalAppServices(string dataFolder, string version, bool failCheck)
    {
        _dataFolder = dataFolder;
        _version = version;
        _failCheck = failCheck;
    }

    public AppServicesApp? DefaultApp => _app;

    /// <summary>Writes crash reports once a check has succeeded; null before.</summary>
    public CrashReporter? Reporter => _reporter;

    public Task<AppServicesStatus> CheckDependenciesAsync() => Task.Run(Check);

    private AppServicesStatus Check()
    {
        if (_failCheck)
            return AppServicesStatus.FailedOnRequest;
        if (!CanWrite(_dataFolder))
            return AppServicesStatus.DataFolderNotWritable;
        string crashes = Path.Combine(_dataFolder, CrashFolderName);
        if (!CanWrite(crashes))
            return AppServicesStatus.CrashFolderNotWritable;
        var reporter = new CrashReporter(crashes, _version);
        if (reporter.TakeUnannouncedReport() is { } earlier)
            Log.Info($"A crash report of an earlier run is in {earlier}");
        _reporter = reporter;
        _app = new AppServicesApp("Slingshot Columns", crashes);
        return AppServicesStatus.Available;
    }

    // Makes the folder if needed and writes (and removes) a probe file in it.
    private static bool CanWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
