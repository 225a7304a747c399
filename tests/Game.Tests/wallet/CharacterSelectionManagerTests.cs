/*
 * Drives the character selection panel inside a whole MenuScene: its pop-in and pop-out, stepping
 * through the characters, and the labels and buy button that follow the shown one. Tests act on
 * Selection and then read back the player manager, Prefs and the UI, because a change of character
 * has to reach all of them. Animations advance only as the scene's driver is stepped.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Tests.Shop;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

public sealed class CharacterSelectionManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test that needs a prepared store or offer disposes this scene and
    /// assigns its own; Dispose then releases whichever is current.
    /// </summary>
    private MenuScene _menus = new([]);

    /// <summary>
    /// Looked up through _menus on each access, so it follows a scene replaced within a test.
    /// </summary>
    private CharacterSelectionManager Selection => _menus.Selection;
    private SceneObject Panel => Selection.CharacterSelectionParent!.SceneObject;

    public void Dispose() => _menus.Dispose();

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 1.2f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1f, false)]
    public void The_panel_counts_as_displayed_when_active_and_grown_to_full_width(bool active, float scale, bool displayed)
    {
        Panel.SetActive(active);
        // A scale of 1.2 counts as well as 1, so the rule is "at least full width", while 0.5
        // fails even on an active panel.
        Panel.LocalScale = new Vec3(scale, 1, 1);

        Assert.Equal(displayed, Selection.IsDisplayed);
    }

    [Fact]
    public void Hiding_works_while_the_panel_still_pops_in_and_displaying_again_pops_it_back()
    {
        Selection.HideCharacterSelection();
        _menus.Driver.StepSeconds(0.3f);
        Selection.DisplayCharacterSelection();
        _menus.Driver.Step(2);
        // Proves that the pop-in is still under way, so the hide below really interrupts it.
        Assert.True(Panel.LocalScale.X < 1);

        Selection.HideCharacterSelection();
        _menus.Driver.StepSeconds(0.3f);

        Assert.False(Panel.ActiveSelf);
        Selection.DisplayCharacterSelection();
        _menus.Driver.StepSeconds(0.3f);
        Assert.True(Selection.IsDisplayed);
    }

    /// <summary>
    /// The cycle is Pinky, Sharpy, Crappy: forward from Crappy wraps to Pinky, and back from Pinky
    /// wraps to Crappy.
    /// </summary>
    [Theory]
    [InlineData(Characters.Crappy, true, Characters.Pinky)]
    [InlineData(Characters.Pinky, false, Characters.Crappy)]
    [InlineData(Characters.Pinky, true, Characters.Sharpy)]
    public void Stepping_wraps_round_and_selects_and_stores_the_shown_character_bought_or_not(Characters from, bool forward, Characters shown)
    {
        Selection.CurrentCharacter = from;

        if (forward) Selection.IncreaseCurrentCharacter(); else Selection.DecreaseCurrentCharacter();

        Assert.Equal(shown, Selection.CurrentCharacter);
        Assert.Equal(shown, _menus.Players.CurrentCharacter);
        Assert.Equal((int)shown, Prefs.GetSelectedCharacter());
        Assert.Equal(_menus.Players.GetCharacterName(shown), Selection.CharacterTitleText!.Text);
        // Pinky is owned from the start, so it alone hides the buy button.
        Assert.Equal(shown != Characters.Pinky, Selection.BuyButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_a_game_runs_the_arrows_and_the_buy_button_do_nothing()
    {
        // A record of 50 is above Sharpy's unlock score of 10 and the wallet is filled, so the
        // running game is what stops the purchase.
        Prefs.SetLatestScore(50, false);
        _menus.Give("500c 5d");
        _menus.Selection.CurrentCharacter = Characters.Sharpy;
        // Raising the signal marks a game as running without StartLevel, which refuses a character
        // that is not bought.
        _menus.Game.OnGameStarted.Raise();

        Selection.IncreaseCurrentCharacter();
        Selection.BuyCharacter();

        Assert.Equal(Characters.Sharpy, Selection.CurrentCharacter);
        Assert.False(_menus.Wallet.IsCharacterBought(Characters.Sharpy));
    }

    [Fact]
    public void At_start_the_stored_selection_is_shown_with_its_labels_and_price()
    {
        _menus.Dispose();
        // The selection is read as the scene starts, so it has to be in the store before that,
        // through the callback.
        _menus = new MenuScene([], store => store.SetInt(Prefs.SelectedCharacterKey, (int)Characters.Crappy));

        Assert.Equal(Characters.Crappy, Selection.CurrentCharacter);
        Assert.Equal("CRAPPY", Selection.CharacterTitleText!.Text);
        Assert.Equal("JUMPING :2\n\n(UNLOCKS AT HIGHSCORE 30)", Selection.CharacterInfoText!.Text);
        Assert.True(Selection.BuyButton!.SceneObject.ActiveSelf);
        Assert.Equal("50", Selection.BuyButton.PriceUi!.CoinText!.Text);
        Assert.False(Selection.BuyButton.PriceUi.BlueDiamondDisplayerParent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_character_granted_by_the_shop_drops_its_buy_button()
    {
        _menus.Dispose();
        ShopElementData bundle = Offers.Parse("bundle", "");
        bundle.CharacterAdditions = [Characters.Sharpy];
        _menus = new MenuScene([bundle]);
        Selection.IncreaseCurrentCharacter();
        Assert.True(Selection.BuyButton!.SceneObject.ActiveSelf);

        _menus.Shop.BuyShopElementData(bundle);

        Assert.False(Selection.BuyButton.SceneObject.ActiveSelf);
        Assert.Equal(Characters.Sharpy, (Characters)Prefs.GetSelectedCharacter());
    }
}
