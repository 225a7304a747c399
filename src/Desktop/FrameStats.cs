namespace Slingshot.Desktop;

/// <summary>
/// Per-frame timings and allocations, kept for the most recent frames in fixed buffers (recording
/// allocates nothing). The first <see cref="WarmupFrames"/> frames, which load textures and compile
/// code, are left out of the medians.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 30;
    private const int Capacity = 1 << 14;

    private readonly double[] _updateMs = new double[Capacity];
    private readonly double[] _drawMs = new double[Capacity];
    private readonly double[] _frameBytes = new double[Capacity];
    private readonly double[] _drawBytes = new double[Capacity];
    private long _recorded;

    /// <summary>Frames recorded so far, warm-up included.</summary>
    public long Frames { get; private set; }

    /// <param name="updateMs">The scene's frame (input to destruction).</param>
    /// <param name="drawMs">Drawing, up to and including the flush of the draw batch.</param>
    /// <param name="frameBytes">Managed bytes allocated by the whole frame.</param>
    /// <param name="drawBytes">Managed bytes allocated while drawing.</param>
    public void Record(double updateMs, double drawMs, long frameBytes, long drawBytes)
    {
        if (Frames++ < WarmupFrames)
            return;
        int i = (int)(_recorded++ % Capacity);
        _updateMs[i] = updateMs;
        _drawMs[i] = drawMs;
        _frameBytes[i] = frameBytes;
        _drawBytes[i] = drawBytes;
    }

    public double MedianUpdateMs => Median(_updateMs);
    public double MedianDrawMs => Median(_drawMs);
    public double MedianFrameBytes => Median(_frameBytes);
    public double MedianDrawBytes => Median(_drawBytes);

    // NaN until a frame after the warm-up was recorded.
    private double Median(double[] values)
    {
        int count = (int)System.Math.Min(_recorded, Capacity);
        if (count == 0)
            return double.NaN;
        double[] sorted = values[..count];
        Array.Sort(sorted);
        return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
    }
}
