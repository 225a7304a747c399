/*
 * Steps a scene by hand and checks single tweens: the value they write, whether the handle still
 * reports playing, and how often completion ran. Most tests start a tween on _obj, advance with
 * Run in frames of 1/16 s and compare against a value worked out from the easing. Points along the
 * way are compared with a tolerance, while end values are mostly compared exactly, because a
 * finished tween must land on its target. xUnit builds a new instance per test, so the scene, the
 * object and the counter start fresh.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using static Slingshot.Engine.Tests.Tweening.TweenFixture;

namespace Slingshot.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly Scene _scene = new(seed: 1);
    private readonly SceneObject _obj;
    private int _completions;

    public TweenTests() => _obj = _scene.CreateObject("Target");

    /// <summary>
    /// Counts rather than sets a flag, so a completion that runs twice fails the test.
    /// </summary>
    private void Complete() => _completions++;

    [Fact]
    public void Moves_along_the_easing_and_completes_once_at_the_end()
    {
        Tween tween = _obj.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear).OnComplete(Complete);

        Run(_scene, 0.25f);
        Near(new Vec3(1, 0, 0), _obj.Position);
        // Brings the total to 15 of 16 frames, one short of the end. The next run adds the last
        // frame and a further second, in which completion must not run again.
        Run(_scene, 0.6875f);
        Assert.Equal(0, _completions);
        Assert.True(tween.IsPlaying);
        Run(_scene, 0.0625f + 1f);

        Assert.Equal(new Vec3(4, 0, 0), _obj.Position);
        Assert.Equal(1, _completions);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Tween_of_a_whole_number_of_frames_completes_in_its_last_frame()
    {
        // 50 frames of 0.01f add up to a little less than 0.5.
        _obj.MoveTo(new Vec3(4, 0, 0), 0.5f).OnComplete(Complete);

        // The tween has to accept that tiny shortfall as its end, or completion would slip to a
        // 51st frame.
        for (int i = 0; i < 50; i++)
            _scene.Frame(0.01f);

        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Default_easing_is_OutQuad()
    {
        _obj.MoveTo(new Vec3(4, 0, 0), 1f);
        Run(_scene, 0.5f);
        // OutQuad is 0.75 at half time, so x is 3; linear easing would give 2.
        Near(new Vec3(3, 0, 0), _obj.Position);
    }

    [Theory]
    [InlineData("LocalMoveTo")]
    [InlineData("ScaleTo float")]
    [InlineData("ScaleTo Vec3")]
    [InlineData("AnchorPosTo")]
    [InlineData("To behaviour")]
    [InlineData("To object")]
    public void Each_property_reaches_halfway_and_the_end(string kind)
    {
        // The parent's offset tells local from world positions apart.
        SceneObject parent = _scene.CreateObject("Parent");
        parent.Position = new Vec3(10, 10, 0);
        // Without keepWorld the local position stays zero, so the object now stands at (10, 10, 0)
        // in the world, and a tween that wrote the world position would miss the expected local
        // values.
        _obj.SetParent(parent, keepWorld: false);
        var rect = _obj.AddComponent<UiRect>();
        // The two Tween.To cases read and write this captured local. Starting at 2 makes halfway
        // 4; a tween that ignored the getter and began at 0 would give 3.
        float value = 2;
        (Tween Tween, Func<Vec3> Read, Vec3 Start, Vec3 End) c = kind switch
        {
            "LocalMoveTo" => (_obj.LocalMoveTo(new Vec3(2, 4, 0), 1f), () => _obj.LocalPosition, Vec3.Zero, new Vec3(2, 4, 0)),
            "ScaleTo float" => (_obj.ScaleTo(3f, 1f), () => _obj.LocalScale, Vec3.One, new Vec3(3, 3, 3)),
            "ScaleTo Vec3" => (_obj.ScaleTo(new Vec3(3, 1, 5), 1f), () => _obj.LocalScale, Vec3.One, new Vec3(3, 1, 5)),
            "AnchorPosTo" => (rect.AnchorPosTo(new Vec2(6, -2), 1f), () => (Vec3)rect.AnchoredPosition, Vec3.Zero, new Vec3(6, -2, 0)),
            "To behaviour" => (Tween.To(rect, () => value, v => value = v, 6f, 1f), () => new Vec3(value, 0, 0), new Vec3(2, 0, 0), new Vec3(6, 0, 0)),
            _ => (Tween.To(_obj, () => value, v => value = v, 6f, 1f), () => new Vec3(value, 0, 0), new Vec3(2, 0, 0), new Vec3(6, 0, 0)),
        };
        c.Tween.SetEase(Easing.Linear);

        Run(_scene, 0.5f);
        Near(Vec3.Lerp(c.Start, c.End, 0.5f), c.Read());
        Run(_scene, 0.5f);
        Assert.Equal(c.End, c.Read());
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_has_passed()
    {
        _obj.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear).SetDelay(0.5f);

        Run(_scene, 0.25f);
        Assert.Equal(Vec3.Zero, _obj.Position);
        // Moves the object while the delay is still running, so the start read later is 2 and not
        // 0.
        _obj.Position = new Vec3(2, 0, 0);
        Run(_scene, 0.25f);
        Assert.Equal(new Vec3(2, 0, 0), _obj.Position);
        // Halfway from 2 to 4 is 3; a start read at creation would give 2.
        Run(_scene, 0.5f);

        Near(new Vec3(3, 0, 0), _obj.Position);
    }

    [Fact]
    public void From_applies_the_absolute_start_at_once()
    {
        _obj.LocalScale = new Vec3(0.5f, 0.5f, 0.5f);

        _obj.ScaleTo(2f, 1f).From(0f).SetEase(Easing.Linear).SetDelay(0.5f);

        Assert.Equal(Vec3.Zero, _obj.LocalScale);
        // Half a second goes to the delay and half to the tween, so the scale is midway from 0 to
        // 2. Starting from the old 0.5 would give 1.25.
        Run(_scene, 1f);
        Near(Vec3.One, _obj.LocalScale);
    }

    [Theory]
    // Samples at 0.5, 1, 1.5 and 2 seconds of a linear 0 → 4 over 1 s played twice.
    [InlineData(LoopMode.Restart, 2f, 0f, 2f, 4f)]
    [InlineData(LoopMode.Yoyo, 2f, 4f, 2f, 0f)]
    [InlineData(LoopMode.Incremental, 2f, 4f, 6f, 8f)]
    public void Two_loops_of_each_mode(LoopMode mode, float at05, float at10, float at15, float at20)
    {
        // At 1 s the modes part: Restart already stands at the start of its second loop and reads
        // 0, Yoyo turns round at 4, and Incremental goes on from 4 towards 8.
        _obj.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear).SetLoops(2, mode).OnComplete(Complete);
        var samples = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Run(_scene, 0.5f);
            samples.Add(_obj.Position.X);
            // Completion belongs to the last sample, at 2 s; the end of the first loop must not
            // trigger it.
            Assert.Equal(i == 3 ? 1 : 0, _completions);
        }

        Assert.Equal([at05, at10, at15, at20], samples, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Run(_scene, 1f);
        Assert.Equal(1, _completions);
        // The final value stays in place, which for Yoyo is the start value 0 and for Incremental
        // 8.
        Assert.Equal(at20, _obj.Position.X);
    }

    [Fact]
    public void Yoyo_plays_the_curve_backwards_on_return()
    {
        _obj.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.InQuad).SetLoops(2, LoopMode.Yoyo);

        // A quarter of the way into the return. Easing the return as a fresh InQuad from 4 would
        // give 3.75 instead of 2.25.
        Run(_scene, 1.25f);

        // Backwards a quarter of the way: the forward curve at 0.75 is 0.5625.
        Near(new Vec3(2.25f, 0, 0), _obj.Position);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        Tween tween = _obj.MoveTo(new Vec3(4, 0, 0), 0.5f).SetEase(Easing.Linear).SetLoops(-1, LoopMode.Yoyo).OnComplete(Complete);

        // 10.25 s is 20.5 loops of 0.5 s, so the object is mid-loop at x = 2, whichever way it is
        // heading.
        Run(_scene, 10.25f);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0, _completions);
        Near(new Vec3(2, 0, 0), _obj.Position);
    }

    [Fact]
    public void Zero_duration_completes_on_the_next_advance()
    {
        // With no duration the loops add nothing up: three incremental loops still end at 4, not
        // 12.
        _obj.MoveTo(new Vec3(4, 0, 0), 0f).SetLoops(3, LoopMode.Incremental).OnComplete(Complete);

        Assert.Equal(Vec3.Zero, _obj.Position);
        // A frame of zero length is enough to finish it, but creating the tween alone moves
        // nothing.
        _scene.Frame(0f);

        Assert.Equal(new Vec3(4, 0, 0), _obj.Position);
        Assert.Equal(1, _completions);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("owner behaviour")]
    [InlineData("UI rectangle")]
    public void Destroyed_target_is_dropped_without_completion(string destroyed)
    {
        SceneObject parent = _scene.CreateObject("Parent");
        _obj.SetParent(parent);
        var rect = _obj.AddComponent<UiRect>();
        float value = 0;
        // "object" and "parent" share the last case: the move runs on the child, and destroying
        // the parent must drop it too.
        Tween tween = destroyed switch
        {
            "owner behaviour" => Tween.To(rect, () => value, v => value = v, 1f, 0.5f),
            "UI rectangle" => rect.AnchorPosTo(new Vec2(1, 1), 0.5f),
            _ => _obj.MoveTo(new Vec3(4, 0, 0), 0.5f),
        };
        tween.OnComplete(Complete);
        Run(_scene, 0.25f);
        // All three values are noted halfway, before anything is destroyed, so a later write by
        // the tween would show in one of them.
        Vec3 position = _obj.Position;
        Vec2 anchored = rect.AnchoredPosition;
        float reached = value;

        switch (destroyed)
        {
            case "object": _scene.Destroy(_obj); break;
            case "parent": _scene.Destroy(parent); break;
            // Removes only the component; the object itself lives on, so the tween must be tied to
            // the rectangle that owns it.
            default: _scene.Destroy(rect); break;
        }
        Run(_scene, 1f);

        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _completions);
        Assert.Equal(position, _obj.Position);
        Assert.Equal(anchored, rect.AnchoredPosition);
        Assert.Equal(reached, value);
    }

    [Fact]
    public void Tween_of_an_inactive_object_keeps_running()
    {
        _obj.SetActive(false);
        _obj.MoveTo(new Vec3(4, 0, 0), 0.5f).OnComplete(Complete);

        Run(_scene, 0.5f);

        Assert.Equal(new Vec3(4, 0, 0), _obj.Position);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Paused_clock_advances_nothing()
    {
        _obj.MoveTo(new Vec3(4, 0, 0), 0.5f).SetEase(Easing.Linear);
        Run(_scene, 0.25f);

        _scene.Clock.Paused = true;
        // Frames still run here, but the paused clock gives them no time. The 0.125 s after
        // resuming is a quarter of the move, from 2 to 3, so the paused second was not made up.
        Run(_scene, 1f);
        Near(new Vec3(2, 0, 0), _obj.Position);

        _scene.Clock.Paused = false;
        Run(_scene, 0.125f);
        Near(new Vec3(3, 0, 0), _obj.Position);
    }

    [Fact]
    public void Newer_tween_on_the_same_property_writes_last_and_leaves_the_older_running()
    {
        var writes = new List<string>();
        float value = 0;
        Tween older = Tween.To(_obj, () => value, v => { value = v; writes.Add("older"); }, 10f, 0.5f);
        Tween newer = Tween.To(_obj, () => value, v => { value = v; writes.Add("newer"); }, -10f, 0.25f);

        _scene.Frame(Dt);
        // Both tweens write in every frame, in the order they were created, so the newer one's
        // value is what remains.
        Assert.Equal(["older", "newer"], writes);

        Run(_scene, 0.25f);
        Assert.False(newer.IsPlaying);
        Assert.True(older.IsPlaying);
        // The newer tween has ended, so the older one now writes alone and reaches its own target.
        Run(_scene, 0.25f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        Tween tween = _obj.MoveTo(new Vec3(4, 0, 0), 1f).SetEase(Easing.Linear).OnComplete(Complete);
        Run(_scene, 0.5f);

        tween.Kill();
        Run(_scene, 1f);

        Assert.False(tween.IsPlaying);
        Near(new Vec3(2, 0, 0), _obj.Position);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void Tween_started_in_a_completion_first_advances_in_the_next_frame()
    {
        // The outer move lasts 0 s and completes in the first frame; the inner one lasts exactly
        // one frame. Had it advanced in the frame that started it, y would already be 2 at the
        // first check.
        _obj.MoveTo(new Vec3(1, 0, 0), 0f).OnComplete(() =>
            _obj.MoveTo(new Vec3(1, 2, 0), Dt).SetEase(Easing.Linear).OnComplete(Complete));

        _scene.Frame(Dt);
        Assert.Equal(new Vec3(1, 0, 0), _obj.Position);
        _scene.Frame(Dt);

        Assert.Equal(new Vec3(1, 2, 0), _obj.Position);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Stale_handle_does_nothing_after_its_slot_is_reused()
    {
        int staleCompletions = 0;
        // Ends in the next frame and frees its slot, while the handle is kept.
        Tween stale = _obj.MoveTo(new Vec3(1, 0, 0), 0f);
        _scene.Frame(Dt);
        int poolSize = _scene.Tweens.PoolSize;

        Tween fresh = _obj.MoveTo(new Vec3(4, 0, 0), 0.5f).SetEase(Easing.Linear).OnComplete(Complete);
        // An unchanged pool size shows that the new tween took the freed slot, the one the old
        // handle refers to.
        Assert.Equal(poolSize, _scene.Tweens.PoolSize);
        // Each call would visibly disturb the new tween if it got through: From(100f) would move
        // the object at once, and Kill would stop it.
        stale.SetEase(Easing.InBack).SetDelay(1f).SetLoops(-1, LoopMode.Yoyo).From(100f).OnComplete(() => staleCompletions++).Kill();

        Assert.False(stale.IsPlaying);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(new Vec3(1, 0, 0), _obj.Position);
        Run(_scene, 0.25f);
        // Halfway from 1 to 4 is 2.5, so the delay and the easing set through the old handle had
        // no effect.
        Near(new Vec3(2.5f, 0, 0), _obj.Position);
        Run(_scene, 0.25f);
        Assert.Equal(1, _completions);
        Assert.Equal(0, staleCompletions);
        // A default handle was never tied to a tween and must still answer without an exception.
        Assert.False(default(Tween).IsPlaying);
    }
}
