using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>
/// The timing shared by the decorative movers that go back and forth between two ends: each leg
/// has its own duration, delay and easing, and the end of a leg raises <see cref="OnCompleted"/>,
/// to which the mover subscribes its turn-around and its next leg.
/// </summary>
public abstract class BackAndForthMotion : Behaviour
{
    [Setting] internal float ReachTime1;
    [Setting] internal float ReachTime2;
    [Setting] internal float Delay1;
    [Setting] internal float Delay2;
    [Setting] internal Easing Easing1;
    [Setting] internal Easing Easing2;

    /// <summary>Raised at the end of every leg.</summary>
    protected Signal OnCompleted = new();

    // One delegate for every leg, so the endless legs allocate nothing.
    private readonly Action _legEnded;

    protected BackAndForthMotion() => _legEnded = RaiseCompleted;

    /// <summary>The duration of the first leg or of the second.</summary>
    protected float ReachTime(bool first) => first ? ReachTime1 : ReachTime2;

    /// <summary>Gives <paramref name="leg"/> the easing and delay of its leg and raises <see cref="OnCompleted"/> at its end.</summary>
    protected void Time(Tween leg, bool first) =>
        leg.SetEase(first ? Easing1 : Easing2).SetDelay(first ? Delay1 : Delay2).OnComplete(_legEnded);

    private void RaiseCompleted() => OnCompleted.Raise();
}
