using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>
/// Moves its object back and forth between two world points for ever: a leg towards
/// <see cref="End1"/>, then one towards <see cref="End2"/>, each after its own delay.
/// </summary>
/// <remarks>
/// The end points are fixed when the scene starts: offsets from the object's world position when
/// <see cref="IncludeSelftTransform"/> is set, replaced by the world position of an end object when
/// one is given. The legs move the world position, so a mover inside a placed pack stays with it.
/// </remarks>
public class ObjectDoMove : BackAndForthMotion
{
    [Setting] internal bool IncludeSelftTransform = true;
    [Setting] internal SceneObject? End1Transform;
    [Setting] internal SceneObject? End2Transform;
    [Setting] internal Vec3 End1;
    [Setting] internal Vec3 End2;

    /// <summary>Whether the next leg goes towards <see cref="End1"/>.</summary>
    public bool IsGoingEnd1 = true;

    protected override void Start()
    {
        if (IncludeSelftTransform)
        {
            End1 += SceneObject.Position;
            End2 += SceneObject.Position;
        }
        if (End1Transform is not null)
            End1 = End1Transform.Position;
        if (End2Transform is not null)
            End2 = End2Transform.Position;
        OnCompleted.Subscribe(ChangeEnd);
        OnCompleted.Subscribe(Move);
        Move();
    }

    /// <summary>Starts the leg towards the end that <see cref="IsGoingEnd1"/> names.</summary>
    public void Move()
    {
        Time(SceneObject.MoveTo(IsGoingEnd1 ? End1 : End2, ReachTime(IsGoingEnd1)), IsGoingEnd1);
    }

    public void ChangeEnd() => IsGoingEnd1 = !IsGoingEnd1;
}
