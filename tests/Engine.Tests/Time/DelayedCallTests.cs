/*
 * Pins down when calls scheduled with Invoke run relative to the frames of a Scene. The
 * constructor puts one Caller component on an object; tests schedule its methods, step the clock
 * with Scene.Frame and read the Fired counter or the Log. The Log also records LateUpdate, which
 * fixes the place of delayed calls within a frame: after Update and before LateUpdate.
 */
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Time;

public class DelayedCallTests
{
    private readonly Scene _scene = new();
    private readonly Caller _caller;

    public DelayedCallTests() => _caller = _scene.CreateObject("c").AddComponent<Caller>();

    [Fact]
    public void Delay_zero_runs_later_in_the_same_frame_never_inside_the_scheduling_call()
    {
        _caller.OnUpdate = () =>
        {
            // Runs from inside Update, so "scheduled" can only precede "fire" in the log if Invoke
            // returns before the call is made.
            _caller.Invoke(_caller.Fire, 0);
            _caller.Log.Add("scheduled");
        };
        _scene.Frame(0.01f);
        Assert.Equal(["scheduled", "fire", "late"], _caller.Log);
    }

    [Fact]
    public void A_call_scheduled_by_a_delayed_call_waits_for_the_next_frame()
    {
        // The method schedules itself again with zero delay; if new calls joined the running pass,
        // the first frame would count past 1 or never end.
        _caller.Invoke(_caller.FireAndReschedule, 0);
        _scene.Frame(0.01f);
        Assert.Equal(1, _caller.Fired);
        _scene.Frame(0.01f);
        Assert.Equal(2, _caller.Fired);
    }

    [Fact]
    public void A_call_runs_in_the_first_frame_whose_clock_reached_its_due_time()
    {
        // Three frames bring the clock to 0.03, short of 0.035, and the fourth to 0.04. The due
        // time lies midway between two frames, so float rounding cannot shift the result.
        _caller.Invoke(_caller.Fire, 0.035f);
        _scene.Frame(0.01f); _scene.Frame(0.01f); _scene.Frame(0.01f);
        Assert.Equal(0, _caller.Fired);
        Assert.True(_caller.IsInvoking(_caller.Fire));
        _scene.Frame(0.01f);
        Assert.Equal(1, _caller.Fired);
        Assert.False(_caller.IsInvoking(_caller.Fire));
    }

    [Fact]
    public void Cancel_drops_the_call_and_destroying_the_owner_drops_it_too()
    {
        _caller.Invoke(_caller.Fire, 0.01f);
        _caller.CancelInvoke(_caller.Fire);
        _scene.Frame(0.02f);
        Assert.Equal(0, _caller.Fired);

        _caller.Invoke(_caller.Fire, 0.01f);
        _scene.Destroy(_caller.SceneObject);
        _scene.Frame(0.02f);
        Assert.Equal(0, _caller.Fired);
        // Fired alone would not show whether the entry is still queued for the destroyed owner;
        // the count shows that it was removed.
        Assert.Equal(0, _scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Calls_keep_running_while_the_owner_is_inactive()
    {
        _caller.Invoke(_caller.Fire, 0.01f);
        _caller.SceneObject.SetActive(false);
        _scene.Frame(0.02f);
        Assert.Equal(1, _caller.Fired);
    }

    private sealed class Caller : Behaviour
    {
        public readonly List<string> Log = [];
        public int Fired;
        public Action? OnUpdate;

        public void Fire() { Fired++; Log.Add("fire"); }
        public void FireAndReschedule() { Fired++; Invoke(FireAndReschedule, 0); }

        /// <summary>
        /// Cleared after its first run, so a test's hook acts in one frame only.
        /// </summary>
        protected internal override void Update() { OnUpdate?.Invoke(); OnUpdate = null; }
        /// <summary>
        /// Logs nothing before the first entry and never "late" twice in a row, so idle frames
        /// leave the Log unchanged.
        /// </summary>
        protected internal override void LateUpdate() { if (Log.Count > 0 && Log[^1] != "late") Log.Add("late"); }
    }
}
