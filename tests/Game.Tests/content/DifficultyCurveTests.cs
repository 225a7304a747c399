using Slingshot.Aiming;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The challenge rises with the score and a steadier hand goes further, as the built-in player meets
/// it in whole headless games on fixed seeds: a casual hand (skill 0.5) gets well past the first
/// columns but not far, a practised one (0.8) lands nearly every throw at first and few at the top,
/// and an exact one (1.0) never fails in the packs that start a level. The bounds are those the
/// difficulty bench holds over 200 games per skill; where fewer games leave a band with few
/// throws, the highest bands are taken together and their bound is a little wider.
/// </summary>
public sealed class DifficultyCurveTests
{
    [Fact]
    public void A_casual_hand_gets_past_the_first_columns_but_not_far()
    {
        DifficultyFigures casual = Play(skill: 0.5f, games: 30, scoreCap: 300);

        Assert.InRange(casual.Median, 15, 40);
        Assert.True(casual.ShareBelow(5) < 0.10f, $"{casual.ShareBelow(5):P0} of the games end below 5");
    }

    [Fact]
    public void A_practised_hand_lands_nearly_every_throw_at_first_and_at_most_three_in_four_at_the_top()
    {
        DifficultyFigures practised = Play(skill: 0.8f, games: 30, scoreCap: 300);

        Assert.InRange(practised.Median, 50, 150);
        Assert.True(1 - practised.ShareBelow(251) <= 0.10f, $"{1 - practised.ShareBelow(251):P0} of the games pass 250");
        Assert.True(practised.BandLandShares[0] >= 0.97f, $"only {practised.BandLandShares[0]:P1} of the throws from the packs of score 0 land");
        // Few games reach the highest band alone; the packs from 65 on (the guarded ones with red saws) are taken together.
        var top = Enumerable.Range(0, practised.BandStarts.Count).Where(band => practised.BandStarts[band] >= 65).ToList();
        float thrown = top.Sum(band => practised.BandThrows[band]);
        float landed = top.Sum(band => practised.BandThrows[band] * practised.BandLandShares[band]);
        Assert.True(thrown >= 20 && landed / thrown <= 0.75f, $"from the packs from 65 on {landed / thrown:P1} of {thrown} throws land");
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
