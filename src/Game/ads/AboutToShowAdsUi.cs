using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;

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
    protected override void Start()
    {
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

    // With adverts now off, closing shows no advert: the advert manager finds them off.
    private void CloseIfNoAdsAreBought()
    {
        if (Prefs.IsNoAdsActivated())
            OnCloseButtonPressed();
    }
}
