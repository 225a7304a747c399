using Slingshot.Aiming;
using Xunit.Abstractions;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// How forgiving the throws of each pack are: the share of the pulls across the drag box (the half
/// that throws forward, as the aiming solver's grid covers it) that carries the character onto the
/// next column, over every leg inside the pack, every character and every height the columns can be
/// built with. Packs for a score of 0 forgive at least a third of the box; the share falls band by
/// band to a sixth or so in the highest band.
/// </summary>
public sealed class LandingWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_landing_share_falls_smoothly_from_the_first_band_to_the_highest()
    {
        (float min, float max) = GameContent.PullRange;
        var shares = GameContent.Layouts
            .Select(layout => (Layout: layout, Share: ShareOf(layout, min, max)))
            .OrderBy(p => p.Layout.Band.MinScore).ThenBy(p => p.Layout.File, StringComparer.Ordinal)
            .ToList();
        var bands = shares.GroupBy(p => p.Layout.Band.MinScore).Select(g => (MinScore: g.Key, Share: g.Average(p => p.Share))).ToList();
        foreach (var (layout, share) in shares)
            output.WriteLine($"| {Path.GetFileName(layout.File)} | {layout.Band.MinScore}..{(layout.Band.MaxScore < 0 ? "" : layout.Band.MaxScore)} | {share:P0} |");

        Assert.All(shares.Where(p => p.Layout.Band.MinScore <= 0), p => Assert.True(p.Share >= 0.35f, $"{p.Layout.File} lands only {p.Share:P0} of the box"));
        Assert.InRange(bands[^1].Share, 0.10f, 0.20f);
        for (int i = 1; i < bands.Count; i++)
        {
            float drop = bands[i - 1].Share - bands[i].Share;
            Assert.True(drop is > -0.03f and < 0.12f,
                $"from the band at {bands[i - 1].MinScore} ({bands[i - 1].Share:P0}) to the band at {bands[i].MinScore} ({bands[i].Share:P0}) the share does not fall smoothly");
        }
    }

    // The mean share over the pack's inner legs, its characters and its rest positions.
    private static float ShareOf(PackLayout pack, float minDistance, float maxDistance)
    {
        var legs = PackProof.LegsOf(pack, []);
        var cases = (from leg in legs
                     from character in GameContent.Characters
                     from fromRest in leg.From.TopRests
                     from toRest in leg.To.TopRests
                     select (leg, character, From: fromRest + leg.FromOffset, To: toRest + leg.ToOffset)).ToList();
        var shares = new float[cases.Count];
        Parallel.For(0, cases.Count, n =>
        {
            var c = cases[n];
            var rig = new ThrowRig(GameContent.Top, c.From, c.leg.From.MinThrowForce, c.leg.From.MaxThrowForce, minDistance, maxDistance);
            List<LandingArea> areas = [LandingArea.At(GameContent.Top, c.From), LandingArea.At(GameContent.Top, c.To)];
            if (c.leg.After is not null)
                areas.Add(LandingArea.At(GameContent.Top, c.leg.After.MiddleRest + c.leg.AfterOffset));
            shares[n] = AimSolver.LandingShare(rig, c.character, areas, 0, 1);
        });
        return shares.Average();
    }
}
