namespace Slingshot.Engine.Tweening;

/// <summary>How a looping tween repeats.</summary>
public enum LoopMode
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards; a backward loop plays the forward one in reverse.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}
