namespace Slingshot.Game.Platform;

/// <summary>
/// The desktop's advert network. It behaves like a real one wherever the game can tell: a load
/// takes a moment and then fills or fails with a message, at a set fill rate; every event comes on
/// the network's own thread; a shown advert covers the game until the player closes it. What it
/// shows are the game's own house adverts, on the <see cref="Screen"/> the scene provides.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>A load takes between these many seconds.</summary>
    public const double MinLoadSeconds = 0.4, MaxLoadSeconds = 1.2;

    public const string NoFillMessage = "No fill: no advert is available for this unit right now";
    public const string UnreachableMessage = "Network error: the advert network cannot be reached";

    private readonly Random _random;

    /// <param name="worker">The thread loads run on and events are raised on.</param>
    /// <param name="random">Decides load times, fills and which house advert a load brings.</param>
    /// <param name="fillRate">The share of loads that bring an advert, 0 to 1.</param>
    /// <param name="unreachable">Every load fails as if the network could not be reached.</param>
    public SimulatedAdNetwork(IAdWorker worker, Random random, double fillRate, bool unreachable)
    {
        Worker = worker;
        _random = random;
        FillRate = System.Math.Clamp(fillRate, 0, 1);
        Unreachable = unreachable;
    }

    public double FillRate { get; }
    public bool Unreachable { get; }
    internal IAdWorker Worker { get; }

    /// <summary>Where adverts are shown; the scene's advert panel sets itself here. Main loop only.</summary>
    public IAdvertScreen? Screen { get; set; }

    public IAdvert CreateFullScreen(string unitId) => new SimulatedAdvert(this, rewarded: false);

    public IRewardedAdvert CreateRewarded(string unitId) => new SimulatedAdvert(this, rewarded: true);

    internal TimeSpan DrawLoadTime()
    {
        lock (_random)
            return TimeSpan.FromSeconds(MinLoadSeconds + _random.NextDouble() * (MaxLoadSeconds - MinLoadSeconds));
    }

    /// <summary>The house advert a load brings, or the error of a failed load.</summary>
    internal (int Creative, AdvertError? Error) DrawFill()
    {
        if (Unreachable)
            return (0, new AdvertError(UnreachableMessage));
        lock (_random)
            return _random.NextDouble() < FillRate ? (_random.Next(int.MaxValue), null) : (0, new AdvertError(NoFillMessage));
    }
}
