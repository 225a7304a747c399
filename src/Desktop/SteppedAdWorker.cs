using Slingshot.Game.Platform;

namespace Slingshot.Desktop;

/// <summary>
/// An advert worker whose waits pass in game steps rather than real time, for <see cref="TestFixedStep"/>:
/// work falls due as the frame loop <see cref="Advance"/>s it and then runs on the real worker's thread.
/// </summary>
public sealed class SteppedAdWorker : IAdWorker
{
    private readonly IAdWorker _worker;
    private readonly PriorityQueue<Action, (double Due, long Order)> _waiting = new();
    private double _now;
    private long _order;

    public SteppedAdWorker(IAdWorker worker) => _worker = worker;

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_waiting)
            _waiting.Enqueue(work, (_now + delay.TotalSeconds, _order++));
    }

    /// <summary>Moves the worker's time on by <paramref name="seconds"/> and hands what fell due to the real worker, in due order.</summary>
    public void Advance(double seconds)
    {
        lock (_waiting)
        {
            _now += seconds;
            while (_waiting.TryPeek(out Action? work, out var key) && key.Due <= _now)
            {
                _waiting.Dequeue();
                _worker.Schedule(TimeSpan.Zero, work);
            }
        }
    }
}
