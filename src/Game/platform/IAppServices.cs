namespace Slingshot.Game.Platform;

/// <summary>App services of the device, crash reporting among them; they work once their dependencies check out.</summary>
public interface IAppServices
{
    /// <summary>
    /// Checks, and where it can repairs, what the services need on this device; completes with
    /// <see cref="AppServicesStatus.Available"/> or with what is missing. May complete on another thread.
    /// </summary>
    Task<AppServicesStatus> CheckDependenciesAsync();

    /// <summary>The services' default app once a check has succeeded; null before.</summary>
    AppServicesApp? DefaultApp { get; }
}
