/*
 * Feeds FrameStats made-up samples and checks its medians, 99th percentiles and maximum against
 * figures worked out by hand. Both tests first record the warm-up frames, which count in Frames
 * but not in the figures.
 */
namespace Slingshot.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Figures_leave_out_the_warm_up_frames_and_keep_the_parts_of_a_frame_apart()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmupFrames; i++)
            stats.Record(new FrameSample(100, 100, 100, 100, 1_000_000, 1_000_000));
        Assert.True(double.IsNaN(stats.MedianDrawMs));

        // Four samples make the median the mean of the middle two: 1, 2, 3, 10 gives (2 + 3) / 2 =
        // 2.5, untouched by the outlier.
        foreach (double ms in new[] { 3.0, 1.0, 2.0, 10.0 })
            stats.Record(new FrameSample(ms, ms / 10, 0.5, ms * 2, (long)ms, 0));

        Assert.Equal(FrameStats.WarmupFrames + 4, stats.Frames);
        Assert.Equal(2.5, stats.MedianUpdateMs);
        Assert.Equal(0.25, stats.MedianAutoplayMs, 6);
        Assert.Equal(0.5, stats.MedianAudioMs);
        Assert.Equal(5.0, stats.MedianDrawMs);
        Assert.Equal(2.5, stats.MedianFrameBytes);
        Assert.Equal(0, stats.MedianDrawBytes);
        // Frames of 9.8, 3.6, 6.7 and 31.5 ms: the frame figures are of whole frames, not sums of part figures.
        Assert.Equal((6.7 + 9.8) / 2, stats.FrameP50Ms, 6);
        Assert.Equal(31.5, stats.FrameP99Ms, 6);
        Assert.Equal(31.5, stats.FrameMaxMs, 6);
    }

    [Fact]
    public void The_99th_percentile_is_the_frame_below_which_99_in_100_fall()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmupFrames; i++)
            stats.Record(default);
        for (int i = 1; i <= 200; i++)
            stats.Record(new FrameSample(i, 0, 0, 0, 0, 0));

        // 99 % of 200 samples is 198, and the 198th smallest value is 198 itself; the median lies
        // between 100 and 101.
        Assert.Equal(198, stats.UpdateP99Ms);
        Assert.Equal(200, stats.FrameMaxMs);
        Assert.Equal(100.5, stats.FrameP50Ms);
    }
}
