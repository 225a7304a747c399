namespace Slingshot.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Medians_leave_out_the_warm_up_frames()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmupFrames; i++)
            stats.Record(100, 100, 1_000_000, 1_000_000);
        Assert.True(double.IsNaN(stats.MedianDrawMs));

        foreach (double ms in new[] { 3.0, 1.0, 2.0, 10.0 })
            stats.Record(ms, ms * 2, (long)ms, 0);

        Assert.Equal(FrameStats.WarmupFrames + 4, stats.Frames);
        Assert.Equal(2.5, stats.MedianUpdateMs);
        Assert.Equal(5.0, stats.MedianDrawMs);
        Assert.Equal(2.5, stats.MedianFrameBytes);
        Assert.Equal(0, stats.MedianDrawBytes);
    }
}
