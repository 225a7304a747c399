/*
 * These tests drive a scene one frame at a time and check what a paused clock holds back and what
 * it lets through. Recorders write their callbacks into one shared log, whose order is the result
 * being compared. Each test adds its objects, sets the pause, clears the log and then calls Frame,
 * so the log holds just that frame's callbacks.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Engine.Tests.Scenes;

public class PausedFrameTests
{
    private readonly Scene _scene = new();
    private readonly List<string> _log = [];

    private Recorder Add(string tag, bool runWhilePaused) =>
        (Recorder)_scene.CreateObject(tag).AddComponent(new Recorder { Log = _log, Tag = tag, RunWhilePaused = runWhilePaused });

    [Fact]
    public void A_paused_frame_runs_what_opted_in_and_nothing_else()
    {
        Recorder overlay = Add("overlay", runWhilePaused: true);
        Add("game", runWhilePaused: false);
        var counter = (FixedCounter)_scene.CreateObject("f").AddComponent(new FixedCounter());
        SceneObject still = _scene.CreateObject("still");
        SceneObject spinning = _scene.CreateObject("spinning");
        still.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear);
        spinning.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear).SetRunWhilePaused();
        float unscaled = -1;
        overlay.OnUpdate = r => unscaled = r.Clock.UnscaledDeltaTime;
        _scene.Clock.Paused = true;
        // Pausing comes before the first frame, so neither recorder has started yet.
        _log.Clear();

        _scene.Frame(0.05f);

        Assert.Equal(["overlay.Start", "overlay.Update", "overlay.LateUpdate"], _log);
        Assert.Equal(0.05f, unscaled);
        Assert.Equal(0f, _scene.Clock.DeltaTime);
        Assert.Equal(0, _scene.Clock.Time);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, still.Position.X);
        // A quarter of a unit per 0.0625 s: 4 units in 1 s, linear, gives 4 * 0.05 = 0.2 after
        // this frame.
        Assert.Equal(0.2f, spinning.Position.X, 1e-4f);

        // The game's own start was kept waiting, not lost.
        _scene.Clock.Paused = false;
        _log.Clear();
        _scene.Frame(0.05f);
        Assert.Equal(["game.Start", "overlay.Update", "game.Update", "overlay.LateUpdate", "game.LateUpdate"], _log);
        Assert.Equal(0.05, _scene.Clock.Time, 1e-6);
        // Unscaled time counts both frames, 0.05 + 0.05, while Time counts the second one alone.
        Assert.Equal(0.1, _scene.Clock.UnscaledTime, 1e-6);
    }

    [Fact]
    public void Destruction_asked_for_in_a_paused_frame_happens_at_its_end()
    {
        Recorder overlay = Add("overlay", runWhilePaused: true);
        // An unpaused frame first gets Start out of the way.
        _scene.Frame(0.01f);
        _scene.Clock.Paused = true;
        overlay.OnUpdate = r => r.Destroy(r.SceneObject);
        _log.Clear();
        _scene.Frame(0.01f);
        // LateUpdate is absent: an object destroyed during Update gets none in that frame.
        Assert.Equal(["overlay.Update", "overlay.OnDisable", "overlay.OnDestroy"], _log);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
