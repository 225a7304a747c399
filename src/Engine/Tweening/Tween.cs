using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tweening;

/// <summary>
/// A handle to a tween of a scene's <see cref="TweenRunner"/>; settings chain and read as a
/// sentence: <c>obj.MoveTo(target, 0.3f).SetEase(Easing.OutBack).OnComplete(Settle)</c>.
/// The rules of timing, order and destruction are those of <see cref="TweenRunner"/>.
/// </summary>
/// <remarks>
/// Tween state is pooled. Once the tween has ended (completed, killed or dropped) every method of
/// the handle does nothing, also after its slot was reused by another tween; so does the default handle.
/// </remarks>
public readonly struct Tween
{
    internal Tween(TweenRunner runner, int slot, int generation)
    {
        Runner = runner;
        Slot = slot;
        Generation = generation;
    }

    internal TweenRunner? Runner { get; }
    internal int Slot { get; }
    internal int Generation { get; }

    /// <summary>The tween's state while it has not ended, else null.</summary>
    internal TweenState? State => Runner?.LiveTween(Slot, Generation);

    /// <summary>True from creation until the tween completes, is killed or is dropped (also during its delay).</summary>
    public bool IsPlaying => State is not null;

    /// <summary>Tweens any float from <paramref name="getter"/>'s value at the start to <paramref name="end"/> through <paramref name="setter"/>.</summary>
    /// <param name="owner">The behaviour whose destruction drops the tween.</param>
    public static Tween To(Behaviour owner, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return ToFloat(owner.Scene, null, owner, getter, setter, end, duration);
    }

    /// <summary>Tweens any float from <paramref name="getter"/>'s value at the start to <paramref name="end"/> through <paramref name="setter"/>.</summary>
    /// <param name="owner">The object whose destruction drops the tween.</param>
    public static Tween To(SceneObject owner, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return ToFloat(owner.Scene, owner, null, getter, setter, end, duration);
    }

    private static Tween ToFloat(Scene scene, SceneObject? target, Behaviour? owner, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return scene.Tweens.Create(TweenKind.Float, target, owner, new Vec3(end, 0, 0), duration, getter, setter);
    }

    /// <summary>Sets the easing curve (default <see cref="Easing.OutQuad"/>); it applies to every loop.</summary>
    public Tween SetEase(Easing ease)
    {
        if (State is { } state)
            state.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the start (once, not per loop); no effect once started.</summary>
    public Tween SetDelay(float seconds)
    {
        State?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times in all (−1: endlessly; 0 and 1: once).</summary>
    public Tween SetLoops(int count, LoopMode mode)
    {
        State?.SetLoops(count, mode);
        return this;
    }

    /// <summary>
    /// Starts the tween from <paramref name="value"/> instead of the target's value at the start,
    /// applying it to the target at once; the value is absolute. For a vector tween the float is
    /// taken on every axis (a uniform scale).
    /// </summary>
    public Tween From(float value) => From(new Vec3(value, value, value));

    /// <summary>
    /// Starts the tween from <paramref name="value"/> instead of the target's value at the start,
    /// applying it to the target at once; the value is absolute (Euler degrees for rotations; x and
    /// y for an anchored position).
    /// </summary>
    public Tween From(Vec3 value)
    {
        State?.SetFrom(value);
        return this;
    }

    /// <summary>Keeps advancing by the frame's own time while the clock is paused (an overlay's animation, say).</summary>
    public Tween SetRunWhilePaused()
    {
        if (State is { } state)
            state.RunWhilePaused = true;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, when the last loop ends (replaces an earlier one).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (State is { } state)
            state.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill()
    {
        if (State is { } state)
            state.Alive = false;
    }
}
