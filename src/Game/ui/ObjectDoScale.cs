using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>Scales its object back and forth between two local scales for ever, each leg after its own delay.</summary>
public class ObjectDoScale : BackAndForthMotion
{
    [Setting] internal Vec3 Size1;
    [Setting] internal Vec3 Size2;

    /// <summary>Whether the next leg goes towards <see cref="Size1"/>.</summary>
    public bool IsGoingSize1 = true;

    protected override void Start()
    {
        OnCompleted.Subscribe(ChangeEnd);
        OnCompleted.Subscribe(SCale);
        SCale();
    }

    /// <summary>Starts the leg towards the size that <see cref="IsGoingSize1"/> names.</summary>
    public void SCale()
    {
        // With reduced motion the breathing stops at the end of the leg under way.
        if (GameSettings.Instance?.ReducedMotion == true)
            return;
        Time(SceneObject.ScaleTo(IsGoingSize1 ? Size1 : Size2, ReachTime(IsGoingSize1)), IsGoingSize1);
    }

    public void ChangeEnd() => IsGoingSize1 = !IsGoingSize1;
}
