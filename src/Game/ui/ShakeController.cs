using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Ui;

/// <summary>
/// A rotation shake on demand, about the screen axis: <see cref="ShakeTime"/> seconds of up to
/// <see cref="ShakeForce"/> degrees, ten swings a second with a random spread of 90 degrees, dying
/// down when <see cref="FadeOut"/> is set. It ends at the rotation it started from.
/// </summary>
public class ShakeController : Behaviour
{
    [Setting] internal Easing ease;
    [Setting] internal float ShakeForce;
    [Setting] internal float ShakeTime;
    [Setting] internal bool FadeOut;

    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void Shake() => SceneObject.ShakeRotation(ShakeTime, new Vec3(0, 0, ShakeForce), vibrato: 10, randomness: 90, fadeOut: FadeOut).SetEase(ease);
}
