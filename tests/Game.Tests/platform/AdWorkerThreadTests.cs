/*
 * Checks on the real clock that AdWorkerThread runs scheduled work by due time on a thread of its
 * own, and that disposing it drops what is not yet due.
 */
using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

public sealed class AdWorkerThreadTests
{
    [Fact]
    public void Work_runs_on_the_worker_in_due_order_and_stops_with_it()
    {
        var ran = new List<(string Name, int Thread)>();
        using var done = new CountdownEvent(3);
        var worker = new AdWorkerThread();
        void Add(string name, int ms) => worker.Schedule(TimeSpan.FromMilliseconds(ms), () =>
        {
            lock (ran) ran.Add((name, Environment.CurrentManagedThreadId));
            done.Signal();
        });

        // Far apart, so that a busy machine pausing this thread between the calls cannot swap them.
        Add("late", 400);
        Add("early", 0);
        Add("middle", 200);
        // Due in five minutes, so it is still queued at Dispose; were it run, its name would break
        // the comparison below.
        worker.Schedule(TimeSpan.FromMinutes(5), () => ran.Add(("never", 0)));
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        worker.Dispose();

        Assert.Equal(["early", "middle", "late"], ran.Select(r => r.Name));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, ran.Select(r => r.Thread));
    }
}
