/*
 * Buys one character through the selection screen, the character popup and the not-enough panel,
 * then compares the wallet, the visible menus and the stored assets with what each case expects. A
 * test first sets the record and the wallet, moves the selection to Sharpy, and only then presses
 * a buy button. Buy turns an Entry value into the presses that its place needs. Frames are stepped
 * by hand through the menu scene's driver, so a test decides which presses share a frame.
 */
using Slingshot.Game.Flow;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

/// <summary>Buying Sharpy (100c 2d from record 10) from each place the game offers it.</summary>
public sealed class PurchaseTests : IDisposable
{
    // o1 is the offer that lets a wallet of 40c 5d pay Sharpy: 240c 3d once paid and granted.
    private readonly MenuScene _menus = new(Offers.List("50c", "200c for 2d", "5000c 50d for 100d"));

    /// <summary>
    /// The test runner builds a new instance of this class for each case, so each one has its own
    /// menu scene to release.
    /// </summary>
    public void Dispose() => _menus.Dispose();

    /// <summary>
    /// NotEnoughOffer differs from the other two: its button buys a shop offer, and the character
    /// follows from that.
    /// </summary>
    public enum Entry { Selection, Popup, NotEnoughOffer }

    /// <summary>
    /// After the entry come the record, whether Sharpy is already owned, the wallet before and
    /// after, whether he ends up owned, and whether the not-enough panel ends up open. In the row
    /// from 40c 5d to 140c 1d, the offer takes 2d and adds 200c, which makes 240c 3d, and Sharpy's
    /// 100c 2d then comes off.
    /// </summary>
    [Theory]
    // locked: the record is below the unlock score
    [InlineData(Entry.Selection, 1, false, "500c 5d", "500c 5d", false, false)]
    [InlineData(Entry.Popup, 1, false, "500c 5d", "500c 5d", false, false)]
    [InlineData(Entry.NotEnoughOffer, 1, false, "40c 5d", "40c 5d", false, false)]
    // short: 60 coins missing
    [InlineData(Entry.Selection, 50, false, "40c 5d", "40c 5d", false, true)]
    [InlineData(Entry.Popup, 50, false, "40c 5d", "40c 5d", false, true)]
    [InlineData(Entry.NotEnoughOffer, 50, false, "40c 5d", "140c 1d", true, false)]
    // affordable: the whole price is taken
    [InlineData(Entry.Selection, 50, false, "150c 3d", "50c 1d", true, false)]
    [InlineData(Entry.Popup, 50, false, "150c 3d", "50c 1d", true, false)]
    [InlineData(Entry.NotEnoughOffer, 50, false, "150c 3d", "150c 3d", false, false)]
    // already bought: nothing at all
    [InlineData(Entry.Selection, 50, true, "150c 3d", "150c 3d", true, false)]
    [InlineData(Entry.Popup, 50, true, "150c 3d", "150c 3d", true, false)]
    [InlineData(Entry.NotEnoughOffer, 50, true, "40c 5d", "40c 5d", true, false)]
    public void A_purchase_takes_the_whole_price_once_from_every_entry_point(
        Entry entry, int record, bool owned, string wallet, string after, bool bought, bool notEnoughOpen)
    {
        Prefs.SetLatestScore(record, false);
        _menus.Give(wallet);
        // Ownership goes straight into the wallet object and this test calls no save for it, which
        // is why the stored copy is not compared when nothing changes.
        if (owned)
            _menus.Wallet.Assets.BoughtCharacters.Add((int)Characters.Sharpy);
        _menus.Selection.IncreaseCurrentCharacter(); // Pinky → Sharpy, shown with its price unless owned
        _menus.Driver.Step();

        Buy(entry);
        // Twenty frames pass before the checks, so whatever a press sets going over later frames
        // is part of the result.
        _menus.Driver.Step(20);

        Assert.Equal(after, Offers.Show(_menus.Wallet.Assets.Coins));
        Assert.Equal(bought, _menus.Wallet.IsCharacterBought(Characters.Sharpy));
        Assert.Equal(notEnoughOpen, _menus.NotEnough.IsActive());
        // The button and the price depend on ownership alone: a locked or unaffordable character
        // still shows both.
        Assert.Equal(!bought, _menus.Selection.BuyButton!.SceneObject.ActiveSelf);
        Assert.Equal(!bought, _menus.Selection.PricesParent!.ActiveSelf);
        // Where nothing was sold and no panel opened, the popup's state is left unchecked.
        if (bought != owned || notEnoughOpen)
            Assert.False(_menus.Popup.IsActive()); // the popup closes once it has sold or handed over
        if (after != wallet || bought != owned)
        {
            Game.Core.PlayerAssetsData stored = Prefs.GetPlayerAssetsData();
            Assert.Equal(after, Offers.Show(stored.Coins));
            Assert.Equal(bought, stored.BoughtCharacters.Contains((int)Characters.Sharpy));
        }
    }

    /// <summary>
    /// The wallet could pay three times over, so ending at 200c 4d shows that the guard, not a lack
    /// of money, stopped the second and third presses.
    /// </summary>
    [Fact]
    public void Two_buy_presses_in_one_frame_or_in_quick_succession_charge_once()
    {
        Prefs.SetLatestScore(50, false);
        _menus.Give("300c 6d");
        _menus.Selection.IncreaseCurrentCharacter();

        _menus.Selection.BuyCharacter();
        _menus.Selection.BuyCharacter();
        _menus.Driver.Step(3);
        _menus.Selection.BuyCharacter();

        Assert.Equal("200c 4d", Offers.Show(_menus.Wallet.Assets.Coins));
        Assert.False(_menus.NotEnough.IsActive());
    }

    [Fact]
    public void With_no_covering_offer_the_panel_shows_the_shortfall_without_an_offer_and_its_button_does_nothing()
    {
        Prefs.SetLatestScore(50, false);
        _menus.Give("0c 0d"); // no offer is affordable: the big one costs diamonds, the others do not cover
        // Index 1 is the 200c for 2d offer; 50c and the 100d offer stay.
        _menus.Shop.ShopElements.RemoveAt(1);
        _menus.Selection.IncreaseCurrentCharacter();

        _menus.Selection.BuyCharacter();
        _menus.Driver.Step();

        Assert.True(_menus.NotEnough.IsActive());
        Assert.Null(_menus.NotEnough.ShopElementToBuy);
        Assert.False(_menus.NotEnough.BuyButton!.Interactable);
        // With an empty wallet the shortfall is Sharpy's whole price.
        Assert.Equal("100c 2d", Offers.Show(_menus.NotEnough.MissingAmount));
        Assert.Equal("BUY THIS TO GET SHARPY", _menus.NotEnough.ExplanationText!.Text);
        // Calling the method directly goes round the disabled button, so the method itself has to
        // do nothing when it has no offer.
        _menus.NotEnough.BuyShopElement();
        Assert.Equal("0c 0d", Offers.Show(_menus.Wallet.Assets.Coins));
        Assert.False(_menus.NotEnough.WaitingForTransaction);
    }

    /// <summary>
    /// The selection buys the character it is showing, while the popup and the panel must first be
    /// told which one and get a frame before the press.
    /// </summary>
    private void Buy(Entry entry)
    {
        switch (entry)
        {
            case Entry.Selection:
                _menus.Selection.BuyCharacter();
                break;
            case Entry.Popup:
                _menus.Popup.SetUnlockedCharacter(Characters.Sharpy);
                _menus.Driver.Step();
                _menus.Popup.BuyCharacter();
                break;
            case Entry.NotEnoughOffer:
                // When the panel does not take the character, nothing is pressed and the wallet
                // must come out as it went in.
                if (_menus.NotEnough.SetUnlockingCharacterId(Characters.Sharpy))
                {
                    _menus.Driver.Step();
                    _menus.NotEnough.BuyShopElement();
                }
                break;
        }
    }
}
