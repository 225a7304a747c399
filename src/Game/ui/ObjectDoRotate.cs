using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// Turns its object's local rotation back and forth between two Euler rotations, or, when
/// <see cref="IsLooping"/>, towards <see cref="End1"/> in an endless loop of <see cref="TypeOfLoop"/>
/// (incremental keeps turning the same way).
/// </summary>
/// <remarks>Rotations take the short way, never more than a half turn per leg.</remarks>
public class ObjectDoRotate : BackAndForthMotion
{
    [Setting] internal Vec3 End1;
    [Setting] internal Vec3 End2;
    [Setting] internal bool IsLooping;
    [Setting] internal LoopMode TypeOfLoop;

    /// <summary>The looping animation while <see cref="IsLooping"/>.</summary>
    public TweenSequence Seq { get; private set; }

    /// <summary>Whether the next leg goes towards <see cref="End1"/>.</summary>
    public bool IsGoingEnd1 = true;

    protected override void Start()
    {
        if (IsLooping)
        {
            LoopRotate();
            return;
        }
        OnCompleted.Subscribe(ChangeEnd);
        OnCompleted.Subscribe(Rotate);
        Rotate();
    }

    public void LoopRotate()
    {
        if (GameSettings.Instance?.ReducedMotion == true)
            return;
        Seq = new TweenSequence(Scene).Append(SceneObject.LocalRotateTo(End1, ReachTime1).SetEase(Easing1).SetLoops(-1, TypeOfLoop)).Play();
    }

    /// <summary>Starts the leg towards the end that <see cref="IsGoingEnd1"/> names.</summary>
    public void Rotate()
    {
        // With reduced motion the swinging stops at the end of the leg under way.
        if (GameSettings.Instance?.ReducedMotion == true)
            return;
        Time(SceneObject.LocalRotateTo(IsGoingEnd1 ? End1 : End2, ReachTime(IsGoingEnd1)), IsGoingEnd1);
    }

    public void ChangeEnd() => IsGoingEnd1 = !IsGoingEnd1;

    /// <summary>A loop stops where it is; a back-and-forth rotation finishes its current leg and starts no other.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void Stop()
    {
        if (Seq.IsPlaying)
            Seq.Kill();
        OnCompleted = new Signal();
        OnCompleted.Subscribe(DoNothing);
    }

    private static void DoNothing() { }
}
