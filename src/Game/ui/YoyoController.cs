using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// Moves to <see cref="To"/> and back for ever: a display element by its anchored position, other
/// objects by their local (<see cref="IsLocal"/>) or world position.
/// </summary>
/// <remarks>
/// When the scene starts, <see cref="To"/> is made absolute (an offset from the start position when
/// <see cref="ToIsDifference"/>), or taken from <see cref="ToTransform"/>'s world position converted
/// into the space the movement runs in.
/// </remarks>
public class YoyoController : Behaviour
{
    [Setting] internal bool ToIsDifference;
    [Setting] internal Vec3 To;
    [Setting] internal SceneObject? ToTransform;
    [Setting] internal float time;
    [Setting] internal Easing ease = Easing.InOutSine;
    [Setting] internal LoopMode loop = LoopMode.Yoyo;
    [Setting] internal bool IsLocal;
    [Setting] internal bool ActivateOnStart;

    private UiRect? rect;

    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        if (ToIsDifference)
            To += rect is not null ? (Vec3)rect.AnchoredPosition : IsLocal ? SceneObject.LocalPosition : SceneObject.Position;
        if (ToTransform is not null)
            To = InMovedSpace(ToTransform.Position);
        if (ActivateOnStart)
            Move();
    }

    /// <summary>Starts the movement; nothing with reduced motion, since it only decorates.</summary>
    public void Move()
    {
        if (GameSettings.Instance?.ReducedMotion == true)
            return;
        Tween tween = rect is not null ? rect.AnchorPosTo((Vec2)To, time)
            : IsLocal ? SceneObject.LocalMoveTo(To, time)
            : SceneObject.MoveTo(To, time);
        tween.SetEase(ease).SetLoops(-1, loop);
    }

    // A world point as a position of the space the movement runs in: the parent's for a local
    // movement, the anchored position's (shifted by the same local offset) for a display element.
    private Vec3 InMovedSpace(Vec3 world)
    {
        if (rect is null && !IsLocal)
            return world;
        Vec3 local = SceneObject.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        if (rect is null)
            return local;
        Vec3 shift = local - SceneObject.LocalPosition;
        return (Vec3)rect.AnchoredPosition + new Vec3(shift.X, shift.Y, 0);
    }
}
