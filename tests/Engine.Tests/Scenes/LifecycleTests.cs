/*
 * Pins down when a scene calls the hooks of its behaviours: waking, enabling, starting, updating,
 * fixed steps and destruction. Add attaches a Recorder that writes into the one shared log; a test
 * then drives the scene with Frame and checks the log. Clearing the log between phases leaves only
 * what the last step caused. The test framework builds a new instance for each test case, so scene
 * and log start empty.
 */
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly List<string> _log = [];
    private readonly Scene _scene = new();

    /// <summary>
    /// Attaching may run Awake and OnEnable at once, so Log and Tag are set in the initializer; set
    /// afterwards, those first lines would miss the shared log.
    /// </summary>
    private Recorder Add(SceneObject obj, string tag) =>
        (Recorder)obj.AddComponent(new Recorder { Log = _log, Tag = tag });

    [Fact]
    public void Awake_runs_at_once_start_waits_for_the_next_frame_then_update_follows()
    {
        Add(_scene.CreateObject("a"), "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _log);

        _scene.Frame(0.01f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _log);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_children_follow_parents()
    {
        SceneObject parent = _scene.CreateObject("p");
        // The parent is switched off before the recorders are added, and that alone keeps the
        // child from waking too.
        parent.SetActive(false);
        SceneObject child = _scene.CreateObject("c", parent);
        Add(parent, "p");
        Add(child, "c");
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], _log);

        _log.Clear();
        parent.SetActive(false);
        // OnDisable has already run inside SetActive; the frame adds nothing, since neither Start
        // nor Update reaches an inactive object.
        _scene.Frame(0.01f);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _log);
    }

    [Fact]
    public void A_disabled_behaviour_starts_only_once_enabled()
    {
        var r = Add(_scene.CreateObject("a"), "a");
        // The behaviour has woken but not started, so disabling it now holds Start back until a
        // frame finds it enabled.
        r.Enabled = false;
        _scene.Frame(0.01f);
        Assert.DoesNotContain("a.Start", _log);

        r.Enabled = true;
        _scene.Frame(0.01f);
        Assert.Equal(1, _log.Count(l => l == "a.Start"));
        Assert.Contains("a.Update", _log);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_children_first()
    {
        SceneObject parent = _scene.CreateObject("p");
        SceneObject child = _scene.CreateObject("c", parent);
        Add(parent, "p");
        Add(child, "c");
        var killer = Add(_scene.CreateObject("k"), "k");
        _scene.Frame(0.01f);
        _log.Clear();

        // The killer was created last, so p and c have had their Update by now. IsDestroyed turns
        // true at once, while the object stays among the roots until the frame ends.
        killer.OnUpdate = k => { k.OnUpdate = null; k.Destroy(parent); Assert.True(parent.IsDestroyed); Assert.Contains(parent, _scene.Roots); };
        _scene.Frame(0.01f);

        // Once marked, p and c get no LateUpdate, and the child's OnDisable and OnDestroy both
        // come before the parent's.
        Assert.Equal(["p.Update", "c.Update", "k.Update", "k.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], _log);
        Assert.DoesNotContain(parent, _scene.Roots);
        _log.Clear();
        _scene.Frame(0.01f);
        Assert.DoesNotContain(_log, l => l.StartsWith('p') || l.StartsWith('c'));
    }

    [Fact]
    public void Timed_destruction_waits_for_its_delay()
    {
        SceneObject obj = _scene.CreateObject("a");
        Add(obj, "a");
        _scene.Destroy(obj, 0.05f);
        _scene.Frame(0.02f);
        _scene.Frame(0.02f);
        // Two frames add up to 0.04, short of the 0.05 delay; the third makes 0.06 and destroys
        // the object within that same frame.
        Assert.False(obj.IsDestroyed);
        _scene.Frame(0.02f);
        Assert.True(obj.IsDestroyed);
        Assert.Contains("a.OnDestroy", _log);
    }

    [Fact]
    public void Objects_created_during_update_start_on_the_next_frame()
    {
        var spawner = Add(_scene.CreateObject("s"), "s");
        spawner.OnUpdate = s =>
        {
            s.OnUpdate = null;
            Add(_scene.CreateObject("n"), "n");
        };
        _scene.Frame(0.01f);
        // n wakes inside the Update of s, but its Start, Update and LateUpdate are left for the
        // next frame.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate"], _log);
        _log.Clear();
        _scene.Frame(0.01f);
        Assert.Equal(["n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate"], _log);
    }

    [Fact]
    public void Paused_clock_runs_nothing()
    {
        Add(_scene.CreateObject("a"), "a");
        _scene.Clock.Paused = true;
        // Awake and OnEnable ran as the behaviour was added; they are cleared so that only calls
        // made by the paused frame would show.
        _log.Clear();
        _scene.Frame(0.01f);
        Assert.Empty(_log);
        Assert.Equal(0, _scene.Clock.Time);
    }

    /// <summary>
    /// The counts fit a step of 1/60 second: 0.05 holds three, while 0.1 would hold six and 0.5
    /// thirty, both cut to five.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 5)]
    public void Fixed_steps_come_from_an_accumulator_capped_at_five(float dt, int steps)
    {
        var counter = (FixedCounter)_scene.CreateObject("f").AddComponent(new FixedCounter());
        // This frame gets the pending Start done and adds no time, so the steps counted come from
        // dt alone.
        _scene.Frame(0);
        _scene.Frame(dt);
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void Misuse_of_a_behaviour_fails_at_the_call()
    {
        var loose = new Recorder();
        var error = Assert.Throws<InvalidOperationException>(() => loose.Enabled = false);
        Assert.Contains("not on an object", error.Message);

        SceneObject first = _scene.CreateObject("first");
        Recorder attached = Add(first, "a");
        // The refused call must leave the recorder where it was, still on the first object and
        // listed there once.
        error = Assert.Throws<InvalidOperationException>(() => _scene.CreateObject("second").AddComponent(attached));
        Assert.Contains("already on /first", error.Message);
        Assert.Same(first, attached.SceneObject);
        Assert.Single(first.Components);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
