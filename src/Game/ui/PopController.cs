using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>
/// Animates the uniform scale of a panel or label: pops it in to <see cref="To"/>, bounces it back to
/// its rest scale <see cref="Initial"/>, or shrinks it away and switches its own object off.
/// </summary>
/// <remarks>
/// The controller owns at most one animation, <see cref="Seq"/>. Every pop, hide and immediate change
/// first stops a playing one without completing it, so a stopped pop never runs its pop-back or
/// callback, and a stopped hide leaves the object active.
/// </remarks>
public class PopController : Behaviour
{
    /// <summary>The object whose scale is animated; the controller's own object when unset at creation.</summary>
    public SceneObject? PopTo;

    /// <summary>Target uniform scale of a pop.</summary>
    public float To;

    /// <summary>Seconds of every pop, pop-back and hide.</summary>
    public float Duration;

    /// <summary>The parameterless <see cref="Pop()"/> returns to <see cref="Initial"/>; pops then start at <see cref="Initial"/> instead of 0.</summary>
    public bool ShouldPopBack;

    /// <summary>Rest scale; exactly 0 at creation takes the own object's local scale x.</summary>
    public float Initial;

    /// <summary>Easing of the parameterless pops.</summary>
    public Easing ease;

    public Easing PopBackEase;

    /// <summary>The animation the controller currently owns, or null.</summary>
    public TweenSequence? Seq { get; private set; }

    // A controller on an object that starts inactive may be asked to hide before it has woken.
    private SceneObject Target => PopTo ?? SceneObject;

    protected override void Awake()
    {
        if (Initial == 0)
            Initial = SceneObject.LocalScale.X;
        PopTo ??= SceneObject;
    }

    /// <summary>Pops to <see cref="To"/>; with <see cref="ShouldPopBack"/> set, <see cref="PopBack"/> follows.</summary>
    public void Pop() => Pop(To, Duration, ease, ShouldPopBack ? PopBack : null);

    /// <summary>Pops to <see cref="To"/>, then runs <paramref name="onComplete"/> when there is one.</summary>
    public void Pop(Action? onComplete) => Pop(To, Duration, ease, onComplete);

    /// <summary>
    /// Sets the scale at once to <see cref="Initial"/> (with <see cref="ShouldPopBack"/>) or to 0, then
    /// grows it to <paramref name="to"/> over <paramref name="duration"/> seconds and runs
    /// <paramref name="onComplete"/> at the end.
    /// </summary>
    public void Pop(float to, float duration, Easing ease, Action? onComplete)
    {
        KillSeq();
        Tween tween = Target.ScaleTo(to, duration)
            .From(ShouldPopBack ? Initial : 0)
            .SetEase(ease)
            .OnComplete(onComplete);
        Own(tween);
    }

    /// <summary>Returns from the current scale to <see cref="Initial"/> with <see cref="PopBackEase"/>.</summary>
    public void PopBack()
    {
        KillSeq();
        Own(Target.ScaleTo(Initial, Duration).SetEase(PopBackEase));
    }

    /// <summary>Shrinks to nothing with an in-back easing, then switches the controller's own object off.</summary>
    public void Hide() => Hide(null);

    /// <summary>The shrinking <see cref="Hide()"/>, then runs <paramref name="onHidden"/> when there is one (not when it is stopped).</summary>
    public void Hide(Action? onHidden)
    {
        Log.Info("Hidden");
        KillSeq();
        Own(Target.ScaleTo(0, Duration).SetEase(Easing.InBack).OnComplete(() =>
        {
            DeactivateOwnObject();
            onHidden?.Invoke();
        }));
    }

    /// <summary>Stops the animation and sets the scale to 0; the object stays active.</summary>
    public void HideImmediate()
    {
        KillSeq();
        Target.LocalScale = Vec3.Zero;
    }

    /// <summary>Stops the animation and sets the scale to <see cref="To"/>.</summary>
    public void PopImmediate()
    {
        KillSeq();
        Target.LocalScale = new Vec3(To, To, To);
    }

    private void Own(Tween tween)
    {
        TweenSequence seq = Scene.Tweens.Sequence();
        seq.Append(tween).Play();
        Seq = seq;
    }

    private void KillSeq()
    {
        if (Seq is { IsPlaying: true } seq)
        {
            seq.Kill();
            Seq = null;
        }
    }

    private void DeactivateOwnObject() => SceneObject.SetActive(false);
}
