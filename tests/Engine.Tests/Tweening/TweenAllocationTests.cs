/*
 * Measures the bytes this thread allocates while tweens, sequences and shakes keep starting and
 * ending. RunSeconds drives the same load twice: first to warm up, then between two readings of
 * the allocation counter. The shared frame counter carries on across both calls, so the measured
 * minute continues the pattern where the warm-up stopped.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private const float FrameTime = 1f / 60f;
    private readonly Scene _scene = new(seed: 1);
    private readonly SceneObject[] _objects = new SceneObject[40];
    private readonly Action _onComplete;
    private int _frame;
    private int _completions;

    public TweenAllocationTests()
    {
        for (int i = 0; i < _objects.Length; i++)
            _objects[i] = _scene.CreateObject("Target");
        // One delegate serves the whole test; a lambda created at each OnComplete call would
        // allocate and spoil the count.
        _onComplete = () => _completions++;
    }

    [Fact]
    public void Starting_and_finishing_tweens_every_frame_makes_no_garbage()
    {
        // Lets the pool grow to its working size, so that growth is not measured.
        RunSeconds(5);
        int poolSize = _scene.Tweens.PoolSize;
        int completions = _completions;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunSeconds(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(poolSize, _scene.Tweens.PoolSize);
        // 60 s of 60 frames finish 3600 single tweens, plus 60 sequences: 3660. Tweens still
        // running when the measurement starts are balanced by those still running at its end.
        Assert.Equal(completions + 60 * 60 + 60, _completions);
    }

    // Each frame one tween of each kind cycle starts and one ends; each second also a sequence and a shake.
    private void RunSeconds(int seconds)
    {
        for (int i = 0; i < seconds * 60; i++, _frame++)
        {
            SceneObject obj = _objects[_frame % _objects.Length];
            Tween tween = (_frame % 3) switch
            {
                0 => obj.MoveTo(new Vec3(_frame % 7, 1, 0), 0.5f),
                1 => obj.RotateTo(new Vec3(0, 0, _frame % 360), 0.5f),
                _ => obj.ScaleTo(1f + _frame % 5, 0.5f).From(0.5f).SetLoops(2, LoopMode.Yoyo),
            };
            tween.SetEase(Easing.OutBack).SetDelay(0.1f).OnComplete(_onComplete);
            if (_frame % 60 == 0)
            {
                _scene.Tweens.Sequence()
                    .Append(obj.LocalMoveTo(Vec3.Zero, 0.25f))
                    .Append(obj.ShakeRotation(0.5f, new Vec3(0, 0, 15)))
                    .OnComplete(_onComplete)
                    .Play();
            }
            _scene.Frame(FrameTime);
        }
    }
}
