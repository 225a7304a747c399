namespace Slingshot.Engine.Rendering;

/// <summary>A named sequence of sprite frames for an <see cref="AnimatorView"/>, defined in content.</summary>
public sealed class AnimationState
{
    public string Name { get; set; } = "";
    public List<SpriteAsset> Frames { get; set; } = [];

    /// <summary>Frames per second; 0 or less holds the first frame.</summary>
    public float FrameRate { get; set; } = 10f;

    /// <summary>Start again after the last frame; otherwise hold the last frame.</summary>
    public bool Loop { get; set; } = true;
}
