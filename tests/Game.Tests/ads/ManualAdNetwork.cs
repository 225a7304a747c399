using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Ads;

/// <summary>
/// An advert network driven by hand: adverts load, fail, open and close when the test says so, and
/// their events are raised on the calling thread. Every advert made is kept, in order.
/// </summary>
internal sealed class ManualAdNetwork : IAdNetwork
{
    public List<ManualAdvert> FullScreen { get; } = [];
    public List<ManualAdvert> Rewarded { get; } = [];

    /// <summary>Called with each new advert, e.g. to note the time it was requested.</summary>
    public Action<ManualAdvert>? Created { get; set; }

    public ManualAdvert LatestFullScreen => FullScreen[^1];

    public IAdvert CreateFullScreen(string unitId) => Make(FullScreen, unitId);

    public IRewardedAdvert CreateRewarded(string unitId) => Make(Rewarded, unitId);

    private ManualAdvert Make(List<ManualAdvert> list, string unitId)
    {
        var advert = new ManualAdvert(unitId);
        list.Add(advert);
        Created?.Invoke(advert);
        return advert;
    }
}
