namespace Slingshot.Engine.Tweening;

/// <summary>The outcome of advancing one tween.</summary>
internal enum TweenProgress
{
    Running,
    /// <summary>The final value was applied; the completion callback is due.</summary>
    Completed,
    /// <summary>The target was destroyed; the tween ends without completing.</summary>
    Dropped,
}
