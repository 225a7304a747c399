namespace Slingshot.Engine.Time;

/// <summary>The scene's clock, advanced only by the frame loop; nothing reads the wall clock.</summary>
public sealed class GameClock
{
    /// <summary>The physics step, 1/60 s.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>Seconds of game time since the scene began.</summary>
    public double Time { get; internal set; }

    /// <summary>The time this frame advanced by (0 while paused).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The frame's own time, also while paused: what a behaviour that runs while paused measures with.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of frame time since the scene began, paused frames included.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Game time of the fixed steps run so far.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>While paused, game time stands still and frames run only what opted into running while paused (see <see cref="Scenes.Scene"/>).</summary>
    public bool Paused { get; set; }
}
