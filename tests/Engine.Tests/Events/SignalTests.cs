/*
 * Covers the rules of Signal: the order of calls, changes made during a raise, and how
 * subscriptions of destroyed behaviours disappear. Handlers record themselves in _calls or count
 * in Listener.Heard, and Signal.Count shows what is still held.
 */
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Events;

public class SignalTests
{
    private readonly List<string> _calls = [];
    private void A() => _calls.Add("A");
    private void B() => _calls.Add("B");

    [Fact]
    public void Subscribers_run_in_order_duplicates_run_twice_and_unsubscribe_removes_the_latest()
    {
        var signal = new Signal();
        // Raising with no subscribers does nothing.
        signal.Raise();
        signal.Subscribe(A);
        signal.Subscribe(B);
        signal.Subscribe(A);
        signal.Raise();
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        // Removing the later A leaves A, B; removing the earlier one would leave B, A.
        signal.Unsubscribe(A);
        signal.Raise();
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void A_raise_calls_the_subscribers_present_when_it_began()
    {
        var signal = new Signal();
        // The handler changes the list while it is being raised. B joins too late to be called,
        // and A is still called although it was just removed.
        signal.Subscribe(() => { _calls.Add("first"); signal.Subscribe(B); signal.Unsubscribe(A); });
        signal.Subscribe(A);
        signal.Raise();
        Assert.Equal(["first", "A"], _calls);
    }

    [Fact]
    public void A_destroyed_behaviours_subscription_is_skipped_and_dropped()
    {
        var scene = new Scene();
        var listener = scene.CreateObject("l").AddComponent<Listener>();
        var signal = new Signal();
        signal.Subscribe(listener.Hear);
        scene.Destroy(listener.SceneObject);
        signal.Raise();
        Assert.Equal(0, listener.Heard);
        Assert.Equal(0, signal.Count);
    }

    [Fact]
    public void A_behaviour_destroyed_by_an_earlier_handler_of_the_same_raise_still_hears_it()
    {
        var scene = new Scene();
        var listener = scene.CreateObject("l").AddComponent<Listener>();
        var signal = new Signal();
        signal.Subscribe(() => scene.Destroy(listener.SceneObject));
        signal.Subscribe(listener.Hear);

        signal.Raise();
        signal.Raise();

        // Heard once, in the raise that destroyed it, and skipped in the next.
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void Subscribing_drops_destroyed_subscribers_so_an_unraised_signal_holds_no_dead_objects()
    {
        var scene = new Scene();
        var signal = new Signal();
        for (int i = 0; i < 100; i++)
        {
            var listener = scene.CreateObject("l").AddComponent<Listener>();
            signal.Subscribe(listener.Hear);
            scene.Destroy(listener.SceneObject);
            scene.Frame(0.01f);
        }
        // Each Subscribe clears out the listener destroyed in the round before. The last one was
        // destroyed after its own Subscribe, so it is still counted.
        Assert.Equal(1, signal.Count);
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var signal = new Signal();
        var listener = new Scene().CreateObject("l").AddComponent<Listener>();
        for (int i = 0; i < 8; i++)
            signal.Subscribe(listener.Hear);
        // The first raise stays outside the measurement, so one-time costs are not counted.
        signal.Raise();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            signal.Raise();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class Listener : Behaviour
    {
        public int Heard;
        public void Hear() => Heard++;
    }
}
