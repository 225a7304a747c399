using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Throw;

/// <summary>
/// How a cup springs back to rest when it is let go, by tweens of its world position and rotation.
/// After a throw it swings past its rest position by <see cref="Overshoot"/> along x, on the
/// side opposite the pull, over <see cref="Duration"/>, then settles at rest over
/// <see cref="SettleDuration"/>; it turns upright the shortest way over <see cref="Duration"/>.
/// </summary>
/// <param name="Overshoot">How far past rest along x the first stage goes, in world units.</param>
/// <param name="Duration">Seconds of the first stage and of the turn upright.</param>
/// <param name="Ease">The easing of the first stage and of the turn.</param>
/// <param name="SettleDuration">Seconds of the second stage, from the overshoot back to rest.</param>
/// <param name="SettleEase">The easing of the second stage.</param>
public readonly record struct SpringBack(float Overshoot, float Duration, Easing Ease, float SettleDuration, Easing SettleEase)
{
    /// <summary>The spring-back after a throw: past <paramref name="rest"/> on the side opposite the pull along x, then to rest.</summary>
    public void Return(SceneObject cup, Vec3 rest)
    {
        float overshoot = cup.Position.X <= rest.X ? Overshoot : -Overshoot;
        Vec3 pass = new(rest.X + overshoot, rest.Y, rest.Z);
        (float settle, Easing settleEase) = (SettleDuration, SettleEase);
        cup.MoveTo(pass, Duration).SetEase(Ease).OnComplete(() => cup.MoveTo(rest, settle).SetEase(settleEase));
        cup.RotateTo(Vec3.Zero, Duration).SetEase(Ease);
    }

    /// <summary>The spring-back of a pull that throws nothing: straight to <paramref name="rest"/> and upright, as the second stage goes.</summary>
    public void Settle(SceneObject cup, Vec3 rest)
    {
        cup.MoveTo(rest, SettleDuration).SetEase(SettleEase);
        cup.RotateTo(Vec3.Zero, SettleDuration).SetEase(SettleEase);
    }
}
