using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Ads;

internal sealed class ManualAdvert(string unitId) : IRewardedAdvert
{
    public string UnitId { get; } = unitId;
    public bool LoadCalled { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    public bool IsLoaded { get; private set; }

    public event Action<IAdvert>? Loaded;
    public event Action<IAdvert, AdvertError>? LoadFailed;
    public event Action<IAdvert>? Opening;
    public event Action<IAdvert>? Closed;
    public event Action<IAdvert>? ShowFailed { add { } remove { } }
    public event Action<IAdvert>? RewardEarned;

    public void Load() => LoadCalled = true;
    /// <summary>Called when the game shows the advert, e.g. to see what is on screen at that moment.</summary>
    public Action? Showing { get; set; }

    public void Show()
    {
        Shows++;
        Showing?.Invoke();
    }
    public void Destroy()
    {
        Destroyed = true;
        IsLoaded = false;
    }

    public void FinishLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke(this);
    }

    public void FailLoad(string message) => LoadFailed?.Invoke(this, new AdvertError(message));

    /// <summary>Opens and closes it, as a player watching it (to its end, for a reward) would.</summary>
    public void WatchAndClose(bool toTheEnd = true)
    {
        IsLoaded = false;
        Opening?.Invoke(this);
        if (toTheEnd)
            RewardEarned?.Invoke(this);
        Closed?.Invoke(this);
    }
}
