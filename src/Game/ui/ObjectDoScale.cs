using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>Scales its object back and forth between two local scales for ever, each leg after its own delay.</summary>
public class ObjectDoScale : Behaviour
{
    [Setting] internal Vec3 Size1;
    [Setting] internal Vec3 Size2;
    [Setting] internal float ReachTime1;
    [Setting] internal float ReachTime2;
    [Setting] internal float Delay1;
    [Setting] internal float Delay2;
    [Setting] internal Easing Easing1;
    [Setting] internal Easing Easing2;

    /// <summary>Whether the next leg goes towards <see cref="Size1"/>.</summary>
    public bool IsGoingSize1 = true;

    private readonly Signal OnCompleted = new();

    // One delegate for every leg, so the endless legs allocate nothing.
    private readonly Action _legEnded;

    public ObjectDoScale() => _legEnded = RaiseCompleted;

    protected override void Start()
    {
        OnCompleted.Subscribe(ChangeEnd);
        OnCompleted.Subscribe(SCale);
        SCale();
    }

    /// <summary>Starts the leg towards the size that <see cref="IsGoingSize1"/> names.</summary>
    public void SCale()
    {
        (Vec3 size, float time, Easing ease, float delay) = IsGoingSize1 ? (Size1, ReachTime1, Easing1, Delay1) : (Size2, ReachTime2, Easing2, Delay2);
        SceneObject.ScaleTo(size, time).SetEase(ease).SetDelay(delay).OnComplete(_legEnded);
    }

    private void RaiseCompleted() => OnCompleted.Raise();

    public void ChangeEnd() => IsGoingSize1 = !IsGoingSize1;
}
