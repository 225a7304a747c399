/*
 * Tests how AppServicesManager handles the outcome of the app services check. Start installs a
 * stub as the global services and adds the manager, which begins the check; one step then runs the
 * posted outcome. Success must set the manager's app, and a failure must leave it null, with one
 * log line in either case.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Ads;
using Slingshot.Game.Platform;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Ads;

public sealed class AppServicesManagerTests : IDisposable
{
    private readonly Scene _scene = new();

    public void Dispose()
    {
        _scene.Unload();
    }

    private AppServicesManager Start(IAppServices services)
    {
        // The services must be in place before the manager is added, because it takes them from
        // the global state.
        GlobalState.Reset(random: _scene.Random, appServices: services);
        return (AppServicesManager)_scene.CreateObject("AppServices").AddComponent(new AppServicesManager());
    }

    // The stub's check has completed already, so its outcome is posted at once and runs in the next frame.
    private void StepOnce() => new HeadlessDriver(_scene).Step();

    [Fact]
    public void A_successful_check_keeps_the_default_app_and_says_so()
    {
        using LogCapture log = Log.Capture();
        var services = new StubServices(Task.FromResult(AppServicesStatus.Available));

        AppServicesManager manager = Start(services);
        // Even a finished check changes nothing until a frame runs, so the app is set and the line
        // logged on the main loop.
        Assert.Null(manager.app);
        Assert.Empty(log.Lines);
        StepOnce();

        Assert.Same(services.DefaultApp, manager.app);
        Assert.Equal(["INFO App services are ready"], log.Lines);
    }

    /// <summary>
    /// The three failures take different routes: a completed check with a bad status, a task that
    /// faults, and a call that throws before there is a task.
    /// </summary>
    [Theory]
    [InlineData("status", "ERROR Not all app services dependencies could be resolved: CrashFolderNotWritable")]
    [InlineData("fault", "ERROR The app services check failed: disk on fire")]
    [InlineData("start", "ERROR The app services check could not be started: no services here")]
    public void A_check_that_fails_or_cannot_start_leaves_no_app_and_logs_one_error(string failure, string line)
    {
        using LogCapture log = Log.Capture();
        var services = new StubServices(failure switch
        {
            "status" => Task.FromResult(AppServicesStatus.CrashFolderNotWritable),
            "fault" => Task.FromException<AppServicesStatus>(new IOException("disk on fire")),
            _ => null,
        });

        AppServicesManager manager = Start(services);
        StepOnce();

        Assert.Null(manager.app);
        Assert.Equal([line], log.Lines);
    }

    private sealed class StubServices(Task<AppServicesStatus>? check) : IAppServices
    {
        /// <summary>
        /// Present in the failing cases too, so a null app on the manager shows that the failed
        /// check withheld it.
        /// </summary>
        public AppServicesApp? DefaultApp { get; } = new("test", "/nowhere");

        public Task<AppServicesStatus> CheckDependenciesAsync() =>
            check ?? throw new InvalidOperationException("no services here");
    }
}
