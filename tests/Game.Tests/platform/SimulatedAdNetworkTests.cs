/*
 * Tests the simulated advert network with time turned by hand. Its adverts put their work on a
 * ManualAdWorker, so a test calls Advance to let loads finish and events arrive, and Advance(0)
 * for what is due at once. Watch records the events as strings in _events, in the order they come,
 * and FakeScreen takes the place of the panel that would show the advert.
 */
using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

public sealed class SimulatedAdNetworkTests
{
    private readonly ManualAdWorker _worker = new();
    private readonly List<string> _events = [];
    private readonly FakeScreen _screen = new();

    /// <summary>
    /// The fixed seed makes the network's random draws repeatable; fill is the chance, from 0 to 1,
    /// that a load brings an advert.
    /// </summary>
    private SimulatedAdNetwork Network(double fill = 1, bool unreachable = false) =>
        new(_worker, new Random(3), fill, unreachable) { Screen = _screen };

    private T Watch<T>(T advert) where T : IAdvert
    {
        advert.Loaded += _ => _events.Add("loaded");
        advert.LoadFailed += (_, error) => _events.Add("failed: " + error.Message);
        advert.Opening += _ => _events.Add("opening");
        advert.Closed += _ => _events.Add("closed");
        if (advert is IRewardedAdvert rewarded)
        {
            rewarded.RewardEarned += _ => _events.Add("reward");
            rewarded.ShowFailed += _ => _events.Add("show failed");
        }
        return advert;
    }

    [Theory]
    [InlineData(1, false, "loaded")]
    [InlineData(0, false, "failed: " + SimulatedAdNetwork.NoFillMessage)]
    [InlineData(1, true, "failed: " + SimulatedAdNetwork.UnreachableMessage)]
    public void A_load_takes_a_moment_then_fills_or_fails_with_a_message(double fill, bool unreachable, string outcome)
    {
        IAdvert advert = Watch(Network(fill, unreachable).CreateFullScreen("unit"));

        advert.Load();
        // Stops just short of the shortest load time, where neither outcome may have been
        // reported; the next step goes past the longest.
        _worker.Advance(SimulatedAdNetwork.MinLoadSeconds - 0.01);
        Assert.Empty(_events);
        _worker.Advance(SimulatedAdNetwork.MaxLoadSeconds);

        Assert.Equal([outcome], _events);
        Assert.Equal(outcome == "loaded", advert.IsLoaded);
    }

    [Fact]
    public void The_fill_rate_is_the_share_of_loads_that_bring_an_advert()
    {
        SimulatedAdNetwork network = Network(fill: 0.3);
        // ToList keeps one set of adverts; a lazy query would create new, unloaded ones when
        // counted.
        var adverts = Enumerable.Range(0, 400).Select(_ => network.CreateFullScreen("unit")).ToList();
        adverts.ForEach(a => a.Load());
        _worker.Advance(SimulatedAdNetwork.MaxLoadSeconds);

        // 400 loads at 0.3 give 120 on average; the band of 30 either way leaves room for chance,
        // as the standard deviation is near 9.
        Assert.InRange(adverts.Count(a => a.IsLoaded), 90, 150);
    }

    [Theory]
    [InlineData(false, true, new[] { "loaded", "opening", "closed" })]
    [InlineData(true, true, new[] { "loaded", "opening", "reward", "closed" })]
    [InlineData(true, false, new[] { "loaded", "opening", "closed" })]
    public void A_shown_advert_covers_the_game_until_closed_and_rewards_only_when_watched_to_the_end(bool rewarded, bool toTheEnd, string[] expected)
    {
        SimulatedAdNetwork network = Network();
        IAdvert advert = Watch(rewarded ? network.CreateRewarded("unit") : network.CreateFullScreen("unit"));
        advert.Load();
        _worker.Advance(SimulatedAdNetwork.MaxLoadSeconds);

        advert.Show();
        // Show reaches the screen directly: the worker has not been advanced since.
        Assert.Equal((true, rewarded), (_screen.Closed is not null, _screen.Rewarded));
        Assert.False(advert.IsLoaded); // an advert shows once
        _worker.Advance(0);
        // Ends the advert as the player would: true means watched to the end, which for a rewarded
        // advert brings the reward before the closed event.
        _screen.Closed!(toTheEnd);
        _worker.Advance(0);

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_destroyed_advert_reports_nothing_more()
    {
        IAdvert advert = Watch(Network().CreateFullScreen("unit"));
        advert.Load();
        // The load is still pending here; when its time comes it must neither raise an event nor
        // mark the advert loaded.
        advert.Destroy();
        _worker.Advance(SimulatedAdNetwork.MaxLoadSeconds);

        Assert.Empty(_events);
        Assert.False(advert.IsLoaded);
    }

    [Fact]
    public void Showing_a_rewarded_advert_that_has_not_loaded_reports_a_failure_to_show()
    {
        IRewardedAdvert advert = Watch(Network().CreateRewarded("unit"));

        advert.Show();
        _worker.Advance(0);

        Assert.Equal(["show failed"], _events);
        Assert.Null(_screen.Closed);
    }

    /// <summary>
    /// Keeps the callback instead of calling it, so the test chooses when the advert ends and
    /// whether it was watched.
    /// </summary>
    private sealed class FakeScreen : IAdvertScreen
    {
        public Action<bool>? Closed { get; private set; }
        public bool Rewarded { get; private set; }

        public void Present(int creative, bool rewarded, Action<bool> closed)
        {
            Rewarded = rewarded;
            Closed = closed;
        }
    }
}
