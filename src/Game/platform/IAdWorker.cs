namespace Slingshot.Game.Platform;

/// <summary>The thread an advert network does its work and raises its events on.</summary>
public interface IAdWorker
{
    /// <summary>Runs <paramref name="work"/> on the worker once <paramref name="delay"/> has passed; safe from any thread.</summary>
    void Schedule(TimeSpan delay, Action work);
}
