/*
 * Tests how the advert manager treats values already in Prefs when it starts, and a no-adverts
 * purchase made while an advert is loaded. The beforeAdverts callback writes the stored values
 * after the game world exists but before the manager is added, so the manager sees them from its
 * start.
 */
using Slingshot.Game.Flow;

namespace Slingshot.Game.Tests.Ads;

/// <summary>The no-adverts flag as stored, and stored counts out of the usual range.</summary>
public sealed class AdvertsOffTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)] // only exactly 1 means owned
    [InlineData(-1, true)]
    public void Owning_the_no_adverts_offer_stops_requests_and_counting(int storedFlag, bool advertsOn)
    {
        using var ads = new AdvertScene(displayPerGame: 1, beforeAdverts: () => Prefs.Store.SetInt(Prefs.NoAdsKey, storedFlag));

        ads.PlayGame();

        // One advert is requested at the start and one game end is counted, or neither happens
        // when the offer is owned.
        Assert.Equal(advertsOn ? 1 : 0, ads.Network.FullScreen.Count);
        Assert.Equal(advertsOn ? 1 : 0, Prefs.GetAdDisplayAmount());
    }

    /// <summary>
    /// The notice opens once the new count is at least 3: 2 becomes 3 and opens it, while -5
    /// becomes -4 and does not.
    /// </summary>
    [Theory]
    [InlineData(-5, -4, false)]
    [InlineData(2, 3, true)]
    [InlineData(int.MaxValue, int.MaxValue, true)] // stays at the top instead of wrapping below zero
    [InlineData(int.MinValue, int.MinValue + 1, false)]
    public void A_stored_count_of_any_value_is_counted_on_from(int stored, int after, bool opens)
    {
        using var ads = new AdvertScene(displayPerGame: 3, beforeAdverts: () => Prefs.SetAdDisplayAmount(stored));
        ads.Network.LatestFullScreen.FinishLoad();
        ads.Step();

        ads.PlayGame();

        Assert.Equal(after, Prefs.GetAdDisplayAmount());
        Assert.Equal(opens, ads.Game.IsPopUpDisplayedForThisGameSession);
    }

    [Fact]
    public void With_the_offer_owned_a_loaded_advert_is_not_shown()
    {
        using var ads = new AdvertScene();
        ads.Network.LatestFullScreen.FinishLoad();
        ads.Step();
        // The flag is set after the load, so ownership has to be checked again at the moment of
        // showing.
        Prefs.SetNoAdsTrue();

        ads.Adverts.DisplayInterstital();

        Assert.Equal(0, ads.Network.LatestFullScreen.Shows);
    }
}
