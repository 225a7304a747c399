namespace Slingshot.Game.Platform;

/// <summary>
/// The services of the device the game runs on, set by the host before the scene loads. A service
/// left unset is absent for the run and the game goes on without it.
/// </summary>
public static class PlatformServices
{
    /// <summary>The advert network; null runs without adverts.</summary>
    public static IAdNetwork? AdNetwork { get; set; }

    /// <summary>App services and crash reporting; null runs without them.</summary>
    public static IAppServices? AppServices { get; set; }
}
