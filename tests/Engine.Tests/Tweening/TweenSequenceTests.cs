/*
 * Plays chains of tweens on one object in a hand-stepped scene and checks positions, the handle's
 * IsPlaying and the order of callbacks. TwoMoves builds the chain that several tests share, and
 * its callbacks write their names to _calls, so a missing, repeated or early callback shows in the
 * list. A sequence stands still until Play is called, and tests rely on that to look at it before
 * and after.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using static Slingshot.Engine.Tests.Tweening.TweenFixture;

namespace Slingshot.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    private readonly Scene _scene = new(seed: 1);
    private readonly SceneObject _obj;
    private readonly List<string> _calls = [];

    public TweenSequenceTests() => _obj = _scene.CreateObject("Target");

    /// <summary>
    /// Returns the chain unplayed: half a second right to (2, 0, 0), then half a second up to (2,
    /// 2, 0). Both are linear, so half the time is half the way.
    /// </summary>
    private TweenSequence TwoMoves() =>
        _scene.Tweens.Sequence()
            .Append(_obj.MoveTo(new Vec3(2, 0, 0), 0.5f).SetEase(Easing.Linear).OnComplete(() => _calls.Add("first")))
            .Append(_obj.MoveTo(new Vec3(2, 2, 0), 0.5f).SetEase(Easing.Linear).OnComplete(() => _calls.Add("second")))
            .OnComplete(() => _calls.Add("sequence"));

    [Fact]
    public void Plays_its_tweens_one_after_another_only_once_played()
    {
        TweenSequence sequence = TwoMoves();
        Run(_scene, 0.5f);
        // A move started alone would have arrived by now; once appended, it waits for the
        // sequence.
        Assert.Equal(Vec3.Zero, _obj.Position);
        Assert.False(sequence.IsPlaying);

        sequence.Play();
        Run(_scene, 0.25f);
        Near(new Vec3(1, 0, 0), _obj.Position);
        Run(_scene, 0.5f);
        // The second move read its start where the first ended.
        Near(new Vec3(2, 1, 0), _obj.Position);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(["first"], _calls);
        Run(_scene, 0.25f);

        Assert.Equal(new Vec3(2, 2, 0), _obj.Position);
        Assert.Equal(["first", "second", "sequence"], _calls);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Next_tween_starts_within_the_frame_the_one_before_ends()
    {
        new TweenSequence(_scene)
            .Append(_obj.MoveTo(new Vec3(1, 0, 0), 0f))
            .Append(_obj.MoveTo(new Vec3(1, 4, 0), 0.25f).SetEase(Easing.Linear))
            .Append(_obj.MoveTo(new Vec3(0, 4, 0), 0.25f).SetEase(Easing.Linear))
            .Play();

        // The 0 s move takes no time and the second takes 0.25 s, which leaves 0.125 s, half of
        // the third: x is 0.5. A frame lost at one hand-over would leave x at 0.75.
        Run(_scene, 0.375f);

        Near(new Vec3(0.5f, 4, 0), _obj.Position);
    }

    [Fact]
    public void Kill_midway_runs_no_callbacks()
    {
        TweenSequence sequence = TwoMoves().Play();
        // At 0.75 s the first move has completed and the second is halfway, so "first" is the only
        // name that may appear.
        Run(_scene, 0.75f);

        sequence.Kill();
        Vec3 stopped = _obj.Position;
        Run(_scene, 1f);

        Assert.False(sequence.IsPlaying);
        Assert.Equal(stopped, _obj.Position);
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void Destroyed_target_drops_the_whole_sequence()
    {
        TweenSequence sequence = TwoMoves().Play();
        // Still inside the first move, so not even "first" has been reported when the target goes.
        Run(_scene, 0.25f);

        _scene.Destroy(_obj);
        Run(_scene, 1f);

        Assert.False(sequence.IsPlaying);
        Assert.Empty(_calls);
    }

    [Fact]
    public void From_tween_applies_its_start_when_created_not_when_reached()
    {
        _obj.LocalScale = new Vec3(0.7f, 0.7f, 0.7f);

        _scene.Tweens.Sequence()
            .Append(_obj.MoveTo(new Vec3(1, 0, 0), 0.25f))
            .Append(_obj.ScaleTo(1f, 0.25f).From(0f).SetEase(Easing.Linear))
            .Play();

        // No frame has run yet: From wrote the 0 over the 0.7 although the scale tween is second
        // in line.
        Assert.Equal(Vec3.Zero, _obj.LocalScale);
        // 0.25 s go to the move and 0.125 s to half of the scaling from 0 to 1.
        Run(_scene, 0.375f);
        Near(new Vec3(0.5f, 0.5f, 0.5f), _obj.LocalScale);
    }

    [Fact]
    public void Empty_sequence_completes_on_the_next_advance()
    {
        TweenSequence sequence = _scene.Tweens.Sequence().OnComplete(() => _calls.Add("sequence")).Play();

        _scene.Frame(Dt);

        Assert.Equal(["sequence"], _calls);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Stale_sequence_handle_does_nothing_after_its_slot_is_reused()
    {
        // An empty sequence ends in its first frame and gives its slot back for the next one,
        // while this handle still refers to it.
        TweenSequence stale = _scene.Tweens.Sequence().Play();
        _scene.Frame(Dt);

        TweenSequence fresh = TwoMoves().Play();
        stale.Append(_obj.ScaleTo(2f, 0.25f)).OnComplete(() => _calls.Add("stale")).Kill();
        Run(_scene, 1f);

        Assert.Equal(["first", "second", "sequence"], _calls);
        Assert.False(fresh.IsPlaying);
        // The stale handle did not take the scale tween in, so that tween played on its own and
        // reached 2.
        Assert.Equal(new Vec3(2, 2, 2), _obj.LocalScale);
    }
}
