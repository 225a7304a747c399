using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>The dip under a landing, as a share of its depth, stepped in 1/600 s for a dip of 0.6 s.</summary>
public sealed class CupDipTests
{
    private const float Duration = 0.6f;
    private const float Step = 1 / 600f;

    [Fact]
    public void A_dip_waits_for_the_touchdown_goes_down_to_its_full_depth_springs_past_rest_and_ends_exactly_at_rest()
    {
        var dip = new CupDip();
        dip.Begin(touchdownDelay: 0.1f);
        Assert.Null(dip.Advance(0.099f, Duration));

        List<float> shares = [];
        while (dip.Advance(Step, Duration) is float share)
            shares.Add(share);

        Assert.Equal(0, shares[^1]);
        Assert.False(dip.Stop());
        Assert.Equal(Duration, shares.Count * Step, 0.01f);
        // Deepest at about an eighth of the dip, then up past rest by about a quarter of the depth.
        Assert.Equal(1, shares.Max(), 0.001f);
        Assert.Equal(Duration / 8, shares.IndexOf(shares.Max()) * Step, 0.005f);
        Assert.InRange(shares.Min(), -0.3f, -0.2f);
    }

    [Fact]
    public void Stopping_answers_whether_a_dip_was_under_way_and_leaves_the_cup_where_it_is()
    {
        var dip = new CupDip();
        Assert.False(dip.Stop());

        dip.Begin(touchdownDelay: 0);
        Assert.NotNull(dip.Advance(Step, Duration));
        Assert.True(dip.Stop());

        Assert.False(dip.Stop());
        Assert.Null(dip.Advance(Step, Duration));
    }
}
