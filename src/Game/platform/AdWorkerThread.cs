using System.Diagnostics;

namespace Slingshot.Game.Platform;

/// <summary>
/// One background thread that runs scheduled work when it falls due, in due order (equal times in
/// scheduling order). Between jobs it sleeps until the next one is due or new work arrives, so an
/// idle network costs no processor time.
/// </summary>
/// <remarks>Work that throws is not caught: a fault on the network's thread is a crash like any other.</remarks>
public sealed class AdWorkerThread : IAdWorker, IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private readonly Thread _thread;
    private long _order;
    private bool _stopping;

    public AdWorkerThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Advert network" };
        _thread.Start();
    }

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        long due = Stopwatch.GetTimestamp() + (long)(System.Math.Max(0, delay.TotalSeconds) * Stopwatch.Frequency);
        lock (_gate)
        {
            _queue.Enqueue(work, (due, _order++));
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Stops the thread; work not yet due is dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.Pulse(_gate);
        }
        if (Thread.CurrentThread != _thread)
            _thread.Join();
    }

    private void Run()
    {
        while (NextDue() is { } work)
            work();
    }

    // Waits for the next job to fall due; null once stopping.
    private Action? NextDue()
    {
        lock (_gate)
        {
            while (!_stopping)
            {
                if (!_queue.TryPeek(out Action? work, out var key))
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                long wait = key.Due - Stopwatch.GetTimestamp();
                if (wait <= 0)
                {
                    _queue.Dequeue();
                    return work;
                }
                Monitor.Wait(_gate, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
            }
            return null;
        }
    }
}
