using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>
/// Turns its object's local rotation back and forth between two Euler rotations, or, when
/// <see cref="IsLooping"/>, towards <see cref="End1"/> in an endless loop of <see cref="TypeOfLoop"/>
/// (incremental keeps turning the same way).
/// </summary>
/// <remarks>Rotations take the short way, never more than a half turn per leg.</remarks>
public class ObjectDoRotate : Behaviour
{
    [Setting] internal Vec3 End1;
    [Setting] internal Vec3 End2;
    [Setting] internal float ReachTime1;
    [Setting] internal float ReachTime2;
    [Setting] internal float Delay1;
    [Setting] internal float Delay2;
    [Setting] internal Easing Easing1;
    [Setting] internal Easing Easing2;
    [Setting] internal bool IsLooping;
    [Setting] internal LoopMode TypeOfLoop;

    /// <summary>The looping animation while <see cref="IsLooping"/>.</summary>
    public TweenSequence Seq { get; private set; }

    /// <summary>Whether the next leg goes towards <see cref="End1"/>.</summary>
    public bool IsGoingEnd1 = true;

    private Signal OnCompleted = new();

    // One delegate for every leg, so the endless legs allocate nothing.
    private readonly Action _legEnded;

    public ObjectDoRotate() => _legEnded = RaiseCompleted;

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
        Seq = new TweenSequence(Scene).Append(SceneObject.LocalRotateTo(End1, ReachTime1).SetEase(Easing1).SetLoops(-1, TypeOfLoop)).Play();
    }

    /// <summary>Starts the leg towards the end that <see cref="IsGoingEnd1"/> names.</summary>
    public void Rotate()
    {
        (Vec3 end, float time, Easing ease, float delay) = IsGoingEnd1 ? (End1, ReachTime1, Easing1, Delay1) : (End2, ReachTime2, Easing2, Delay2);
        SceneObject.LocalRotateTo(end, time).SetEase(ease).SetDelay(delay).OnComplete(_legEnded);
    }

    private void RaiseCompleted() => OnCompleted.Raise();

    public void ChangeEnd() => IsGoingEnd1 = !IsGoingEnd1;

    /// <summary>A loop stops where it is; a back-and-forth rotation finishes its current leg and starts no other.</summary>
    public void Stop()
    {
        if (Seq.IsPlaying)
            Seq.Kill();
        OnCompleted = new Signal();
        OnCompleted.Subscribe(DoNothing);
    }

    private static void DoNothing() { }
}
