namespace Slingshot.Desktop;

/// <summary>What one frame cost on the game's thread, part by part.</summary>
/// <param name="UpdateMs">The game's update: input, the scene's frame, the play counters.</param>
/// <param name="AutoplayMs">The built-in player's turn (0 when it does not play).</param>
/// <param name="AudioMs">The audio backend's turn.</param>
/// <param name="DrawMs">Drawing, up to and including the flush of the draw batch.</param>
/// <param name="FrameBytes">Managed bytes allocated by the whole frame.</param>
/// <param name="DrawBytes">Managed bytes allocated while drawing.</param>
public readonly record struct FrameSample(double UpdateMs, double AutoplayMs, double AudioMs, double DrawMs, long FrameBytes, long DrawBytes)
{
    /// <summary>The frame's work: every part above, without the wait for the display.</summary>
    public double FrameMs => UpdateMs + AutoplayMs + AudioMs + DrawMs;
}
