using Slingshot.Game.Core;

namespace Slingshot.Game.Platform;

/// <summary>
/// The services of the device the game runs on, which the host hands to the bootstrap and
/// <see cref="GlobalState"/> keeps. A service left unset is absent for the run and the game goes on
/// without it.
/// </summary>
public static class PlatformServices
{
    /// <summary>The advert network; null runs without adverts.</summary>
    public static IAdNetwork? AdNetwork => GlobalState.Current.AdNetwork;

    /// <summary>App services and crash reporting; null runs without them.</summary>
    public static IAppServices? AppServices => GlobalState.Current.AppServices;
}
