/*
 * A scene keeps posted calls until its next frame and runs them there, on the thread that calls
 * Frame. The tests post closures that write to a log or change counters, run frames by hand, and
 * read the effects between frames. Together they pin where the calls sit in a frame, and what
 * happens to calls posted during the run or left behind by an exception.
 */
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

public class PostTests
{
    private readonly Scene _scene = new();
    private readonly List<string> _log = [];

    [Fact]
    public void Posted_calls_run_in_order_after_input_and_before_the_starts_of_the_next_frame()
    {
        _scene.CreateObject("a").AddComponent(new Recorder { Log = _log, Tag = "a" });
        _log.Clear();
        _scene.Post(() => _log.Add("first"));
        _scene.Post(() => _log.Add("second"));
        Assert.Empty(_log);

        _scene.Frame(0.01f);
        Assert.Equal(["first", "second", "a.Start", "a.Update", "a.LateUpdate"], _log);
    }

    [Fact]
    public void A_call_posted_from_a_posted_call_runs_in_the_next_frame()
    {
        _scene.Post(() =>
        {
            _log.Add($"outer {_scene.Clock.FrameCount}");
            // FrameCount is still 0 while the first frame's posted calls run, so "inner 1" proves
            // the nested call waited one frame.
            _scene.Post(() => _log.Add($"inner {_scene.Clock.FrameCount}"));
        });
        _scene.Frame(0.01f);
        Assert.Equal(["outer 0"], _log);
        _scene.Frame(0.01f);
        Assert.Equal(["outer 0", "inner 1"], _log);
    }

    [Fact]
    public void Calls_posted_from_other_threads_all_run_on_the_frame_thread()
    {
        const int threads = 4, postsEach = 2000;
        int frameThread = Environment.CurrentManagedThreadId;
        int ran = 0, offThread = 0;
        Action call = () =>
        {
            // Plain increments are enough only while the calls run on the frame thread.
            ran++;
            if (Environment.CurrentManagedThreadId != frameThread)
                offThread++;
        };

        Task[] posters = [.. Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            for (int i = 0; i < postsEach; i++)
                _scene.Post(call);
        }))];
        // Frames run while the posters are still adding, so taking calls out overlaps with putting
        // them in.
        while (!Task.WhenAll(posters).IsCompleted)
            _scene.Frame(0.01f);
        // Picks up calls posted after the loop's last frame had taken its own; all 4 * 2000 = 8000
        // must have run.
        _scene.Frame(0.01f);

        Assert.Equal(threads * postsEach, ran);
        Assert.Equal(0, offThread);
    }

    [Fact]
    public void Posted_calls_run_while_the_clock_is_paused()
    {
        _scene.Clock.Paused = true;
        _scene.Post(() => _scene.Clock.Paused = false);
        _scene.Frame(0.01f);
        Assert.False(_scene.Clock.Paused);
        // The full 0.01 counts, so the clock advances after the posted calls.
        Assert.Equal(0.01, _scene.Clock.Time, 1e-6);
    }

    [Fact]
    public void A_throwing_call_leaves_the_calls_after_it_for_the_next_frame()
    {
        _scene.Post(() => throw new InvalidOperationException("boom"));
        _scene.Post(() => _log.Add("after"));
        Assert.Throws<InvalidOperationException>(() => _scene.Frame(0.01f));
        Assert.Empty(_log);
        // This frame does not throw, so the failed call is gone from the queue.
        _scene.Frame(0.01f);
        Assert.Equal(["after"], _log);
    }
}
