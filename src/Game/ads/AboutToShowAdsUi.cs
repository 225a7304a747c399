using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Ads;

/// <summary>
/// The notice that a full-screen advert is about to show. Closing it gives the hidden screen
/// elements back and then shows the advert; its no-adverts button offers the shop's no-adverts
/// offer instead, and taking it closes the notice without an advert.
/// </summary>
/// <remarks>
/// While it is open the slingshot takes no presses and the new-character popup stays closed. Its
/// handlers come after the panel's own, so the notice is switched off before the advert shows.
/// </remarks>
public class AboutToShowAdsUi : ExplanationUI
{
    /// <summary>The no-adverts button: its price shows in <see cref="ExplanationUI.MultiplePrice"/>; it looks disabled while the wallet falls short, and a press then says what is missing.</summary>
    public Button? NoAdsButton;

    // The price and whether it can be paid, whenever the notice opens and the wallet changes while it is open.
    protected override void OnEnable() => ShowNoAdsPrice();

    protected override void Start()
    {
        CoinManager.Instance?.OnPlayerAssetsChanged.Subscribe(ShowNoAdsPrice);
        if (ShopManager.Instance is { } shop)
            shop.OnBuyingCompleted.Subscribe(CloseIfNoAdsAreBought);
        OnBeforeClose.Subscribe(ActivateElements);
        if (AdvertManager.Instance is { } adverts)
            OnClose.Subscribe(adverts.DisplayInterstital);
        SceneObject.SetActive(false);
    }

    /// <summary>Bound to the no-adverts button: takes the shop's no-adverts offer when the wallet can pay it.</summary>
    public void BuyNoAds()
    {
        if (ShopManager.Instance is { } shop && shop.CanNoAdsBeBought())
            shop.BuyShopElementData(shop.GetNoAds());
    }

    /// <summary>Bound to the no-adverts button's refusal: says what the wallet lacks for the offer.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void RefuseNoAds()
    {
        if (ShopManager.Instance?.GetNoAds() is { } offer && NoAdsButton is not null)
            CoinManager.Instance?.RefuseShortfall(NoAdsButton.SceneObject, offer.Price);
    }

    private void ShowNoAdsPrice()
    {
        if (ShopManager.Instance is not { } shop || shop.GetNoAds() is not { } offer)
            return;
        MultiplePrice?.DisplayPrice(offer.Price);
        if (NoAdsButton is not null)
            NoAdsButton.Interactable = shop.CanNoAdsBeBought();
    }

    // With adverts now off, closing shows no advert: the advert manager finds them off.
    private void CloseIfNoAdsAreBought()
    {
        if (Prefs.IsNoAdsActivated())
            OnCloseButtonPressed();
    }
}
