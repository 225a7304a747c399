namespace Slingshot.Engine.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    AnchoredPosition,
    Float,
    ShakeRotation,
}
