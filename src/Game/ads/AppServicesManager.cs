using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Core;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Ads;

/// <summary>
/// Brings the app services up when the game starts: it runs their dependency check and keeps their
/// default app once the check succeeds. Crash reporting works from then on; a failed check leaves
/// <see cref="app"/> empty, says so in one error line, and the game plays on without the services.
/// </summary>
public class AppServicesManager : Manager<AppServicesManager>
{
    /// <summary>The services' default app; null until the check has succeeded.</summary>
    public AppServicesApp? app;

    protected override void Awake()
    {
        base.Awake();
        InitializeAppServices();
    }

    private void InitializeAppServices()
    {
        if (PlatformServices.AppServices is not { } services)
            return;
        try
        {
            // The check may complete on another thread; its outcome is handled on the main loop.
            services.CheckDependenciesAsync().ContinueWith(check => Scene.Post(() => OnCheckCompleted(services, check)),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Error($"The app services check could not be started: {e.Message}");
        }
    }

    private void OnCheckCompleted(IAppServices services, Task<AppServicesStatus> check)
    {
        if (IsDestroyed)
            return;
        if (check.Exception is { } fault)
        {
            Log.Error($"The app services check failed: {fault.GetBaseException().Message}");
            return;
        }
        if (check.Result == AppServicesStatus.Available)
        {
            app = services.DefaultApp;
            Log.Info("App services are ready");
        }
        else
            Log.Error($"Not all app services dependencies could be resolved: {check.Result}");
    }
}
