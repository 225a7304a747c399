using Slingshot.Aiming;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The challenge rises with the score and a steadier hand goes further, as the built-in player meets
/// it in whole headless games on fixed seeds: a casual hand (skill 0.5) gets well past the first
/// columns but not far, a practised one (0.8) lands nearly every throw at first and fewer later,
/// and an exact one (1.0) never fails in the packs that start a level. The bounds are those the
/// difficulty bench holds over 200 games per skill, a little wider where fewer games make a share
/// coarser.
/// </summary>
public sealed class DifficultyCurveTests
{
    [Fact]
    public void A_casual_hand_gets_past_the_first_columns_but_not_far()
    {
        DifficultyFigures casual = Play(skill: 0.5f, games: 30, scoreCap: 300);

        Assert.InRange(casual.Median, 15, 40);
        Assert.True(casual.ShareBelow(5) <= 0.15f, $"{casual.ShareBelow(5):P0} of the games end below 5");
    }

    [Fact]
    public void A_practised_hand_lands_nearly_every_throw_at_first_fewer_later_and_ends_within_reach()
    {
        DifficultyFigures practised = Play(skill: 0.8f, games: 30, scoreCap: 300);

        Assert.InRange(practised.Median, 50, 150);
        Assert.True(1 - practised.ShareBelow(251) <= 0.10f, $"{1 - practised.ShareBelow(251):P0} of the games pass 250");
        float first = practised.BandLandShares[0], highest = practised.BandLandShares[^1];
        Assert.True(first >= 0.97f, $"only {first:P1} of the throws in the packs of score 0 land");
        Assert.True(highest <= first - 0.03f, $"the highest band lands {highest:P1} of its throws, the first {first:P1}");
    }

    [Fact]
    public void An_exact_hand_never_fails_in_the_packs_that_start_a_level()
    {
        // The packs of score 0 are all behind by a score of 40.
        DifficultyFigures exact = Play(skill: 1f, games: 15, scoreCap: 40);

        Assert.Equal(0, exact.EndedInScoreZeroPacks);
    }

    // Game i on the seed i + 1, as the bench plays its first games.
    private static DifficultyFigures Play(float skill, int games, int scoreCap)
    {
        var played = new PlayedGame[games];
        Parallel.For(0, games, i => played[i] = AutoPlayedGame.Play(ContentPaths.Root, i + 1, skill, scoreCap));
        return new DifficultyFigures(played, GameContent.Layouts.Select(layout => (int)layout.Band.MinScore));
    }
}
