using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

/// <summary>A network thread on a hand-turned clock: work runs, in due order, inside <see cref="Advance"/>.</summary>
internal sealed class ManualAdWorker : IAdWorker
{
    private readonly List<(double Due, long Order, Action Work)> _queue = [];
    private long _order;

    public double Now { get; private set; }

    public void Schedule(TimeSpan delay, Action work) => _queue.Add((Now + delay.TotalSeconds, _order++, work));

    /// <summary>Moves the clock on by <paramref name="seconds"/>, running what falls due (and what that schedules in time).</summary>
    public void Advance(double seconds)
    {
        double end = Now + seconds;
        while (_queue.Count > 0)
        {
            var next = _queue.OrderBy(job => job.Due).ThenBy(job => job.Order).First();
            if (next.Due > end)
                break;
            _queue.Remove(next);
            Now = System.Math.Max(Now, next.Due);
            next.Work();
        }
        Now = end;
    }
}
