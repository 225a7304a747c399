/*
 * Checks when the popup for a newly reachable character appears after a game, and how it trades
 * places with the high score panel. PlayGame runs one whole game at a chosen score, and the tests
 * then look at the popup, close it or try to buy. The high score panel stays hidden while an offer
 * is open and returns once the last panel in the chain is closed.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Tests.Shop;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>The popup after a new record; the catalogue lists Crappy (30), Sharpy (10), Pinky (0, owned).</summary>
public sealed class NewCharacterPopupTests : IDisposable
{
    /// <summary>
    /// Made anew for every test case, which matters because the popup shows once per run.
    /// </summary>
    private readonly MenuScene _menus = new([]);

    public void Dispose() => _menus.Dispose();

    private void PlayGame(int score)
    {
        _menus.Game.StartLevel();
        _menus.Score.IncreaseScore(score);
        _menus.Game.EndLevel();
        // One frame is stepped after the end so that the popup can react before it is examined.
        _menus.Driver.Step();
    }

    /// <summary>
    /// The catalogue is searched in its own order: 20 fails Crappy's 30 and passes Sharpy's 10,
    /// while 40 already passes Crappy's 30, so Sharpy is not reached. With 3, only Pinky's 0 is
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(20, Characters.Sharpy)]
    [InlineData(40, Characters.Crappy)]
    [InlineData(10, null)] // the test is strictly below: Sharpy is passed over, and Pinky is owned
    [InlineData(3, null)]
    public void A_new_record_offers_the_first_character_whose_unlock_score_it_passes(int score, Characters? offered)
    {
        using LogCapture log = Log.Capture();

        PlayGame(score);

        Assert.Equal(offered is not null, _menus.Popup.IsActive());
        if (offered is { } character)
        {
            Assert.Equal(character, _menus.Popup.UnlockedCharacter);
            Assert.Equal(_menus.Players.GetCharacterName(character), _menus.Popup.TitleText!.Text);
            Assert.Contains(log.Lines, line => line.Contains("Character SEt : " + character));
            Assert.False(_menus.Ui.HighscoresPop!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_bought_first_match_shows_nothing_and_a_later_entry_is_not_tried()
    {
        // With 40, Crappy is still the first match although it is owned. Sharpy is unowned and
        // would match too, but the search ends at the first.
        _menus.Wallet.AddCharacterToBoughtElements(Characters.Crappy);

        PlayGame(40);

        Assert.False(_menus.Popup.IsActive());
    }

    [Fact]
    public void At_most_one_popup_shows_per_run_and_closing_it_gives_the_high_score_back()
    {
        PlayGame(20);
        _menus.Popup.OnCloseButtonPressed();
        Assert.False(_menus.Popup.IsActive());
        Assert.True(_menus.Ui.HighscoresPop!.SceneObject.ActiveSelf);

        _menus.Driver.StepSeconds(2);
        // A score of 40 beats the record of 20 and passes Crappy's 30, so only the limit of one
        // popup per run can hold it back.
        PlayGame(40);

        Assert.False(_menus.Popup.IsActive());
    }

    [Fact]
    public void Handing_over_to_the_not_enough_offer_keeps_the_high_score_off_until_that_panel_closes()
    {
        PlayGame(20);
        _menus.Popup.BuyCharacter(); // the wallet is empty

        Assert.False(_menus.Popup.IsActive());
        Assert.True(_menus.NotEnough.IsActive());
        // The popup is closed, but its place is taken by the offer, so the high score has to wait
        // for the second close.
        Assert.False(_menus.Ui.HighscoresPop!.SceneObject.ActiveSelf);

        _menus.NotEnough.OnCloseButtonPressed();
        Assert.True(_menus.Ui.HighscoresPop.SceneObject.ActiveSelf);
    }
}
