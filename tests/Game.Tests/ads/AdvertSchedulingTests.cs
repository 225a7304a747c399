/*
 * Checks when the advert manager counts a game end, opens its notice, and sets the count back to
 * zero. Each test works on a started game scene with a hand-driven network and a threshold of
 * three games. The count lives in Prefs, outside the manager. Events raised by an advert only take
 * effect in the next frame, so each one is followed by a step before its result is checked.
 */
using Slingshot.Game.Flow;

namespace Slingshot.Game.Tests.Ads;

public sealed class AdvertSchedulingTests : IDisposable
{
    private readonly AdvertScene _ads = new(displayPerGame: 3);

    public void Dispose() => _ads.Dispose();

    private ManualAdNetwork Network => _ads.Network;

    private void LoadAdvert()
    {
        // Raises the loaded event on the spot; the manager only handles it in the step that
        // follows.
        Network.LatestFullScreen.FinishLoad();
        _ads.Step();
    }

    [Fact]
    public void Every_third_counted_game_end_opens_the_notice_and_a_closed_advert_starts_the_count_again()
    {
        Assert.True(Network.LatestFullScreen.LoadCalled);
        LoadAdvert();

        _ads.PlayGame();
        _ads.PlayGame();
        Assert.Equal(2, Prefs.GetAdDisplayAmount());
        Assert.False(_ads.Game.IsPopUpDisplayedForThisGameSession);

        _ads.PlayGame();
        Assert.Equal(3, Prefs.GetAdDisplayAmount());
        Assert.True(_ads.Game.IsPopUpDisplayedForThisGameSession);
        Assert.True(_ads.Adverts.ResetAdDisplay);

        ManualAdvert shown = Network.LatestFullScreen;
        // Showing happens within the call, without waiting for a frame.
        _ads.Adverts.DisplayInterstital();
        Assert.Equal(1, shown.Shows);
        shown.WatchAndClose();
        Assert.Equal(3, Prefs.GetAdDisplayAmount()); // the events wait for the main loop
        _ads.Step();

        Assert.Equal(0, Prefs.GetAdDisplayAmount());
        Assert.False(_ads.Adverts.ResetAdDisplay);
        Assert.True(shown.Destroyed);
        // The closed advert is destroyed and replaced by a second one, whose load has already been
        // requested.
        Assert.Equal(2, Network.FullScreen.Count);
        Assert.True(Network.LatestFullScreen.LoadCalled);

        // One popup per run: later game ends neither count nor open anything.
        LoadAdvert();
        // Four ends would pass the threshold of three, so a count still at zero shows that none
        // was counted.
        for (int i = 0; i < 4; i++)
            _ads.PlayGame();
        Assert.Equal(0, Prefs.GetAdDisplayAmount());
    }

    [Fact]
    public void Without_a_loaded_advert_the_count_goes_on_and_the_notice_opens_at_a_later_end()
    {
        for (int i = 0; i < 3; i++)
            _ads.PlayGame();
        Assert.Equal(3, Prefs.GetAdDisplayAmount());
        Assert.False(_ads.Game.IsPopUpDisplayedForThisGameSession);
        Assert.Single(Network.FullScreen); // the one still loading is not replaced

        LoadAdvert();
        _ads.PlayGame();

        // The notice opens at the fourth end, so the count has to reach three, not equal it.
        Assert.Equal(4, Prefs.GetAdDisplayAmount());
        Assert.True(_ads.Game.IsPopUpDisplayedForThisGameSession);
    }

    [Fact]
    public void The_restart_control_counts_like_a_game_end()
    {
        LoadAdvert();
        // No frame runs between the calls: counting and opening the notice happen inside them.
        for (int i = 0; i < 3; i++)
            _ads.Game.ReloadCurrentOnRestartButtonPressed();

        Assert.Equal(3, Prefs.GetAdDisplayAmount());
        Assert.True(_ads.Game.IsPopUpDisplayedForThisGameSession);
    }

    [Fact]
    public void A_closed_advert_that_is_no_longer_current_resets_nothing()
    {
        ManualAdvert old = Network.LatestFullScreen;
        old.FailLoad("offline");
        // After a failed load the manager waits before it asks for another advert; by now the
        // second one exists.
        _ads.Run(1.05);
        Assert.Equal(2, Network.FullScreen.Count);
        // A count other than zero, so that a wrong reset would show.
        Prefs.SetAdDisplayAmount(2);

        old.WatchAndClose();
        _ads.Step();

        Assert.Equal(2, Prefs.GetAdDisplayAmount());
        Assert.False(Network.LatestFullScreen.Destroyed);
    }

    [Fact]
    public void Network_events_raised_on_another_thread_run_on_the_main_loop()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var handledOn = new List<int>();
        _ads.Adverts.OnFullScreenLoadFailed.Subscribe(() => handledOn.Add(Environment.CurrentManagedThreadId));
        ManualAdvert advert = Network.LatestFullScreen;

        var network = new Thread(() => advert.FailLoad("no fill"));
        network.Start();
        // The event has certainly been raised once the thread has ended, so the empty list proves
        // that the handling waits for the main loop.
        network.Join();
        Assert.Empty(handledOn);
        Assert.False(advert.Destroyed);

        _ads.Step();

        Assert.Equal([mainThread], handledOn);
        Assert.True(advert.Destroyed);
    }

    [Fact]
    public void Rewarded_display_before_any_rewarded_advert_exists_does_nothing()
    {
        _ads.Adverts.DisplayRewarded();
        _ads.Step();

        // No rewarded advert is made at the start, and asking to display one doesn't create it
        // either.
        Assert.Empty(Network.Rewarded);
        Assert.False(_ads.Adverts.IsRewardedLoaded());
    }
}
