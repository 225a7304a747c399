namespace Slingshot.Game.Platform;

/// <summary>
/// An advert network: it makes advert objects for unit identifiers. Adverts load, show and report
/// what happens to them through their events, which may come on any thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A new full-screen advert for <paramref name="unitId"/>, not yet loading.</summary>
    IAdvert CreateFullScreen(string unitId);

    /// <summary>A new rewarded advert for <paramref name="unitId"/>, not yet loading.</summary>
    IRewardedAdvert CreateRewarded(string unitId);
}
