namespace Slingshot.Desktop;

/// <summary>
/// Per-frame timings and allocations, kept for the most recent frames in fixed buffers (recording
/// allocates nothing), and the garbage collections since the warm-up. The first
/// <see cref="WarmupFrames"/> frames, which load textures and compile code, are left out.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 30;
    private const int Capacity = 1 << 14;

    private readonly double[] _updateMs = new double[Capacity];
    private readonly double[] _autoplayMs = new double[Capacity];
    private readonly double[] _audioMs = new double[Capacity];
    private readonly double[] _drawMs = new double[Capacity];
    private readonly double[] _frameMs = new double[Capacity];
    private readonly double[] _frameBytes = new double[Capacity];
    private readonly double[] _drawBytes = new double[Capacity];
    private readonly int[] _collectionsAtWarmup = new int[GC.MaxGeneration + 1];
    private long _recorded;

    /// <summary>Frames recorded so far, warm-up included.</summary>
    public long Frames { get; private set; }

    public void Record(in FrameSample frame)
    {
        if (Frames++ < WarmupFrames)
        {
            if (Frames == WarmupFrames)
                for (int generation = 0; generation < _collectionsAtWarmup.Length; generation++)
                    _collectionsAtWarmup[generation] = GC.CollectionCount(generation);
            return;
        }
        int i = (int)(_recorded++ % Capacity);
        _updateMs[i] = frame.UpdateMs;
        _autoplayMs[i] = frame.AutoplayMs;
        _audioMs[i] = frame.AudioMs;
        _drawMs[i] = frame.DrawMs;
        _frameMs[i] = frame.FrameMs;
        _frameBytes[i] = frame.FrameBytes;
        _drawBytes[i] = frame.DrawBytes;
    }

    public double MedianUpdateMs => Percentile(_updateMs, 50);
    public double UpdateP99Ms => Percentile(_updateMs, 99);
    public double MedianAutoplayMs => Percentile(_autoplayMs, 50);
    public double MedianAudioMs => Percentile(_audioMs, 50);
    public double MedianDrawMs => Percentile(_drawMs, 50);
    public double FrameP50Ms => Percentile(_frameMs, 50);
    public double FrameP99Ms => Percentile(_frameMs, 99);
    public double FrameMaxMs => Percentile(_frameMs, 100);
    public double MedianFrameBytes => Percentile(_frameBytes, 50);
    public double MedianDrawBytes => Percentile(_drawBytes, 50);

    /// <summary>Collections of <paramref name="generation"/> (the runtime's count, which includes the older generations' collections) since the warm-up; 0 before it ends.</summary>
    public int Collections(int generation) =>
        Frames < WarmupFrames ? 0 : GC.CollectionCount(generation) - _collectionsAtWarmup[generation];

    // The nearest-rank percentile (the median of an even count is the mean of the middle two); NaN until a frame after the warm-up was recorded.
    private double Percentile(double[] values, int percent)
    {
        int count = (int)System.Math.Min(_recorded, Capacity);
        if (count == 0)
            return double.NaN;
        double[] sorted = values[..count];
        Array.Sort(sorted);
        if (percent == 50 && count % 2 == 0)
            return (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
        int rank = (int)System.Math.Ceiling(percent / 100.0 * count);
        return sorted[System.Math.Clamp(rank - 1, 0, count - 1)];
    }
}
