namespace Slingshot.Engine.Tweening;

/// <summary>
/// The standard easing curves, evaluated by <see cref="EasingFunctions.Evaluate"/>. "In" curves start
/// slowly, "Out" curves end slowly, "InOut" curves do both, each half a scaled copy of the other.
/// </summary>
public enum Easing
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    /// <summary>Oscillates around the start with growing amplitude before leaving it.</summary>
    InElastic,
    /// <summary>Overshoots the end and oscillates into it.</summary>
    OutElastic,
    InOutElastic,
    /// <summary>Moves backwards first (overshoot 1.70158), then to the end.</summary>
    InBack,
    /// <summary>Overshoots the end (by the factor 1.70158), then settles on it.</summary>
    OutBack,
    /// <summary>Backs off at the start and overshoots at the end (overshoot 1.70158 × 1.525).</summary>
    InOutBack,
    InBounce,
    /// <summary>Reaches the end and bounces on it three times with shrinking height.</summary>
    OutBounce,
    InOutBounce,
}
