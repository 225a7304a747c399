/*
 * Tests the waits between advert load attempts, first on a bare RetryBackoff and then through an
 * AdvertScene stepped frame by frame. In the second test loads fail by hand, and the Created
 * callback notes the scene time of each new request for comparison with the expected waits.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Ads;

namespace Slingshot.Game.Tests.Ads;

public sealed class RetryTests
{
    [Fact]
    public void Waits_double_from_one_second_up_to_a_minute_and_start_again_after_a_success()
    {
        var backoff = new RetryBackoff();
        float[] waits = [.. Enumerable.Range(0, 9).Select(_ => backoff.NextDelay())];
        backoff.Reset();

        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60], waits);
        Assert.Equal(1, backoff.NextDelay());
    }

    [Fact]
    public void Ten_minutes_offline_make_a_bounded_number_of_attempts_and_a_success_resets_the_wait()
    {
        using LogCapture log = Log.Capture();
        using var ads = new AdvertScene();
        // Starts with 0 for the request made before the callback below is attached.
        var requested = new List<double> { 0 };
        ads.Network.Created = _ => requested.Add(ads.Time);
        var failed = new HashSet<ManualAdvert>();

        while (ads.Time < 600)
        {
            // Add is true only the first time an advert is seen, so each one fails once however
            // many frames pass before its replacement.
            if (failed.Add(ads.Network.LatestFullScreen))
                ads.Network.LatestFullScreen.FailLoad("Network error");
            ads.Step();
        }

        double[] gaps = [.. requested.Zip(requested.Skip(1), (a, b) => b - a)];
        // The first six waits add up to 63 seconds and eight of 60 bring the last request to about
        // 543; the next, near 603, falls outside the loop.
        double[] expected = [1, 2, 4, 8, 16, 32, 60, 60, 60, 60, 60, 60, 60, 60];
        Assert.Equal(expected.Length, gaps.Length);
        Assert.All(gaps.Zip(expected), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 2 * AdvertScene.FrameTime));
        Assert.Equal(expected.Length + 1,
            log.Lines.Count(line => line == "INFO HandleFailedToReceiveAd event received with message: Network error"));

        // A load that succeeds starts the waits again from one second.
        int count = ads.Network.FullScreen.Count;
        while (ads.Network.FullScreen.Count == count)
            ads.Step();
        ads.Network.LatestFullScreen.FinishLoad();
        ads.Step();
        ads.Adverts.DisplayInterstital();
        ads.Network.LatestFullScreen.WatchAndClose();
        ads.Step();
        ads.Network.LatestFullScreen.FailLoad("Network error");
        ads.Step();
        double failedAt = ads.Time;
        ads.Run(1.05);
        // Without a reset no request would follow the failure, and the difference would not be
        // positive.
        Assert.InRange(requested[^1] - failedAt, 0.8, 1.1);
    }
}
