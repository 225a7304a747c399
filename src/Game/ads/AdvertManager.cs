using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Ads;

/// <summary>
/// Owns the adverts of the advert network: one full-screen advert, kept loaded so that it is ready
/// when a game end calls for it, and a rewarded advert slot. When a full-screen advert has been shown
/// and closed, the stored count of games towards the next one starts again from 0.
/// </summary>
/// <remarks>
/// <para>The network raises its events on its own thread; each is handed to the main loop
/// (<c>Scene.Post</c>) and runs there, because the handlers write the log, make adverts and write the
/// store. An event from an advert that is no longer the current one is dropped.</para>
/// <para>A full-screen advert that fails to load is requested again after a wait that starts at 1 s
/// and doubles up to 60 s (<see cref="RetryBackoff"/>), back to 1 s after a load succeeds. While the
/// player owns the no-adverts offer nothing full-screen is requested or shown.</para>
/// <para>Nothing requests the first rewarded advert; <see cref="DisplayRewarded"/> only renews one
/// that exists. A new rewarded advert replaces the old one only after destroying it, so the old one
/// can never report a reward.</para>
/// </remarks>
public class AdvertManager : Manager<AdvertManager>
{
    /// <summary>Use the test unit identifiers.</summary>
    public bool IsTest;

    private IAdvert? interstitial;
    private IRewardedAdvert? rewardedAd;

    public string AndroidInterstialUnitId = "";
    /// <summary>A setting of the level design that nothing reads.</summary>
    public string IosInterstialUnitId = "";
    public string TestInterstitalUnitId = "test/full-screen";
    public string AndroidRewardedUnitId = "";
    /// <summary>A setting of the level design that nothing reads.</summary>
    public string IosRewardedUnitId = "";
    public string TestRewardedUnitId = "test/rewarded";

    /// <summary>The identifier used for full-screen adverts, chosen when the manager is created.</summary>
    public string InterstialUnitId = "";

    /// <summary>The identifier used for rewarded adverts, chosen when the manager is created.</summary>
    public string RewardedUnitId = "";

    /// <summary>How many counted game ends it takes before the advert notice may open.</summary>
    public int DisplayPerGame;

    /// <summary>The player earned the reward of a rewarded advert.</summary>
    public Signal OnRewardEarned = new();

    /// <summary>A full-screen advert opened over the game (for observers such as the run report).</summary>
    public Signal OnFullScreenOpened = new();

    /// <summary>A full-screen advert failed to load (for observers such as the run report).</summary>
    public Signal OnFullScreenLoadFailed = new();

    /// <summary>Set when the advert notice opens, cleared when the count is reset.</summary>
    public bool ResetAdDisplay { get; set; }

    private readonly RetryBackoff retry = new();
    private IAdNetwork? network;

    protected override void Awake()
    {
        base.Awake();
        network = PlatformServices.AdNetwork;
        SetUnitId();
        OnRewardEarned.Subscribe(DestroyRewarded);
        RequestInterstitial();
    }

    /// <summary>
    /// Requests a full-screen advert when there is none (and no retry is waiting), then answers
    /// whether one has loaded.
    /// </summary>
    public bool RequestInterstitialIfRequired()
    {
        if (interstitial is null && !IsInvoking(RequestInterstitial))
            RequestInterstitial();
        return IsInterstitialLoaded();
    }

    public bool IsInterstitialLoaded() => interstitial is { IsLoaded: true };

    /// <summary>Shows the loaded full-screen advert; nothing while adverts are off or none has loaded.</summary>
    public void DisplayInterstital()
    {
        if (Prefs.IsNoAdsActivated())
            return;
        if (interstitial is { IsLoaded: true } advert)
            advert.Show();
    }

    public bool IsRewardedLoaded() => rewardedAd is { IsLoaded: true };

    /// <summary>Renews the rewarded advert when it has not loaded, then shows it once it has; nothing before one exists.</summary>
    public void DisplayRewarded()
    {
        if (rewardedAd is null)
            return;
        if (!rewardedAd.IsLoaded)
            RequestRewarded();
        if (rewardedAd.IsLoaded)
            rewardedAd.Show();
    }

    public void SetResetAdDisplayTrue() => ResetAdDisplay = true;

    private void SetUnitId()
    {
        InterstialUnitId = AndroidInterstialUnitId;
        RewardedUnitId = AndroidRewardedUnitId;
        if (IsTest)
        {
            InterstialUnitId = TestInterstitalUnitId;
            RewardedUnitId = TestRewardedUnitId;
        }
        if (string.IsNullOrEmpty(InterstialUnitId))
            InterstialUnitId = TestInterstitalUnitId;
        if (string.IsNullOrEmpty(RewardedUnitId))
            RewardedUnitId = TestRewardedUnitId;
    }

    private void RequestInterstitial()
    {
        if (Prefs.IsNoAdsActivated() || network is null)
            return;
        if (IsInvoking(RequestInterstitial))
            CancelInvoke(RequestInterstitial);
        IAdvert advert = network.CreateFullScreen(InterstialUnitId);
        interstitial = advert;
        advert.Loaded += a => OnMainLoop(a, HandleOnAdLoadedInterstitial);
        advert.LoadFailed += (a, error) => OnMainLoop(a, () => HandleOnAdFailedToLoadInterstitial(error));
        advert.Opening += a => OnMainLoop(a, HandleOnAdOpenedInterstitial);
        advert.Closed += a => OnMainLoop(a, HandleOnAdClosedInterstitial);
        advert.Load();
    }

    private void DestroyInterstitial()
    {
        if (interstitial is null)
            return;
        interstitial.Destroy();
        interstitial = null;
    }

    private void HandleOnAdLoadedInterstitial() => retry.Reset();

    private void HandleOnAdFailedToLoadInterstitial(AdvertError error)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + error.Message);
        DestroyInterstitial();
        OnFullScreenLoadFailed.Raise();
        if (!Prefs.IsNoAdsActivated() && network is not null)
            Invoke(RequestInterstitial, retry.NextDelay());
    }

    private void HandleOnAdOpenedInterstitial()
    {
        Log.Info("HandleAdOpened event received");
        OnFullScreenOpened.Raise();
    }

    private void HandleOnAdClosedInterstitial()
    {
        Log.Info("HandleAdClosed event received");
        DestroyInterstitial();
        RequestInterstitial();
        ResetDisplayCount();
    }

    private void ResetDisplayCount()
    {
        Prefs.SetAdDisplayAmount(0);
        ResetAdDisplay = false;
    }

    private void RequestRewarded()
    {
        if (network is null)
            return;
        rewardedAd?.Destroy();
        IRewardedAdvert advert = network.CreateRewarded(RewardedUnitId);
        rewardedAd = advert;
        advert.Loaded += a => OnMainLoop(a, HandleOnAdLoadedRewarded);
        advert.LoadFailed += (a, error) => OnMainLoop(a, () => HandleOnAdFailedToLoadRewarded(error));
        advert.Opening += a => OnMainLoop(a, HandleOnAdOpenedRewarded);
        advert.ShowFailed += a => OnMainLoop(a, HandleRewardedAdFailedToShow);
        advert.RewardEarned += a => OnMainLoop(a, HandleUserEarnedReward);
        advert.Closed += a => OnMainLoop(a, HandleOnAdClosedRewarded);
        advert.Load();
    }

    // The reference stays: a destroyed advert no longer counts as loaded.
    private void DestroyRewarded() => rewardedAd?.Destroy();

    private static void HandleOnAdLoadedRewarded() => Log.Info("HandleAdLoaded event received");

    private void HandleOnAdFailedToLoadRewarded(AdvertError error)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + error.Message);
        DestroyRewarded();
    }

    private static void HandleOnAdOpenedRewarded() => Log.Info("HandleAdOpened event received");

    private void HandleOnAdClosedRewarded()
    {
        Log.Info("HandleAdClosed event received");
        DestroyRewarded();
    }

    private static void HandleRewardedAdFailedToShow() { }

    private void HandleUserEarnedReward()
    {
        Log.Info("User earned reward");
        OnRewardEarned.Raise();
    }

    // Called on the network's thread: the handler runs on the main loop, if the advert is still ours.
    private void OnMainLoop(IAdvert sender, Action handler) => Scene.Post(() =>
    {
        if (!IsDestroyed && (ReferenceEquals(sender, interstitial) || ReferenceEquals(sender, rewardedAd)))
            handler();
    });
}
