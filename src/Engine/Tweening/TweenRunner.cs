namespace Slingshot.Engine.Tweening;

/// <summary>The scene's running tweens and sequences.</summary>
public sealed class TweenRunner
{
    internal void Advance(float dt)
    {
        _ = dt;
    }
}
