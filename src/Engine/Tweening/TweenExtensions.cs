using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tweening;

/// <summary>The tweens of scene objects and UI rectangles, started on the scene's <see cref="TweenRunner"/>.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this SceneObject obj, Vec3 end, float duration) =>
        obj.Scene.Tweens.Create(TweenKind.Position, obj, null, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this SceneObject obj, Vec3 end, float duration) =>
        obj.Scene.Tweens.Create(TweenKind.LocalPosition, obj, null, end, duration);

    /// <summary>
    /// Turns the world rotation to <paramref name="eulerDegrees"/> the shortest way: each Euler axis
    /// changes by end − start wrapped into −180..180 (a change of exactly ±180 is kept).
    /// </summary>
    public static Tween RotateTo(this SceneObject obj, Vec3 eulerDegrees, float duration) =>
        obj.Scene.Tweens.Create(TweenKind.Rotation, obj, null, eulerDegrees, duration);

    /// <summary>Turns the local rotation to <paramref name="eulerDegrees"/> the shortest way, as <see cref="RotateTo"/>.</summary>
    public static Tween LocalRotateTo(this SceneObject obj, Vec3 eulerDegrees, float duration) =>
        obj.Scene.Tweens.Create(TweenKind.LocalRotation, obj, null, eulerDegrees, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this SceneObject obj, float end, float duration) =>
        obj.ScaleTo(new Vec3(end, end, end), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this SceneObject obj, Vec3 end, float duration) =>
        obj.Scene.Tweens.Create(TweenKind.LocalScale, obj, null, end, duration);

    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/>; dropped when the rectangle is destroyed.</summary>
    public static Tween AnchorPosTo(this UiRect rect, Vec2 end, float duration) =>
        rect.Scene.Tweens.Create(TweenKind.AnchoredPosition, null, rect, end, duration);

    /// <summary>
    /// Shakes the world rotation along a path of about <paramref name="vibrato"/> × duration points
    /// (Euler degrees up to <paramref name="strength"/> per axis), each reversing the direction of
    /// the one before with a random spread of up to <paramref name="randomness"/> degrees (0..180),
    /// shrinking linearly when <paramref name="fadeOut"/> is set. The easing runs along the whole
    /// path; it ends exactly at the rotation it started from. The path is drawn from the scene's
    /// random source when the shake is created.
    /// </summary>
    public static Tween ShakeRotation(this SceneObject obj, float duration, Vec3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        Tween tween = obj.Scene.Tweens.Create(TweenKind.ShakeRotation, obj, null, Vec3.Zero, duration);
        tween.State!.BuildShake(obj.Scene.Random, strength, vibrato, randomness, fadeOut);
        return tween;
    }
}
