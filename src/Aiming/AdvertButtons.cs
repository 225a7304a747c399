using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ads;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;
using Slingshot.Game.Shop;

namespace Slingshot.Aiming;

/// <summary>
/// What a player clicks when an advert is in the way: the advert's close button once it works, and
/// on the advert notice its close button, or now and then its no-adverts button when the wallet can
/// pay the offer. Buttons are found by what they are bound to, not by their names.
/// </summary>
public static class AdvertButtons
{
    /// <summary>How often the no-adverts offer is taken when it can be paid.</summary>
    public const double NoAdsChance = 0.25;

    /// <summary>The screen point to click next, or null when no advert needs a click (or its button does not work yet).</summary>
    public static Vec2? Next(Scene scene, Random random)
    {
        if (scene.FindBehaviour<HouseAdvertPanel>() is { IsShowing: true } advert)
            return advert.Remaining > 0 ? null : Centre(advert.CloseButton);
        if (UIManager.Instance?.AboutToSeeAds is not { } notice || !notice.IsActive())
            return null;
        bool buy = ShopManager.Instance?.CanNoAdsBeBought() == true && random.NextDouble() < NoAdsChance;
        return Centre(BoundButton(notice, buy ? nameof(AboutToShowAdsUi.BuyNoAds) : nameof(AboutToShowAdsUi.OnCloseButtonPressed)));
    }

    private static Button? BoundButton(AboutToShowAdsUi notice, string method)
    {
        foreach (Button button in notice.SceneObject.GetComponentsInChildren<Button>())
            if (button.OnClick.Exists(call => call.Target == notice && call.Method.Name == method))
                return button;
        return null;
    }

    private static Vec2? Centre(Button? button) =>
        button is { IsActiveAndEnabled: true, Interactable: true } && button.GetComponent<UiRect>() is { } rect ? rect.Rect.Center : null;
}
