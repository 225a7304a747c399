using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;
using Slingshot.Game.Shop;

namespace Slingshot.Game.Ui;

/// <summary>
/// Esc and the pad's right button without a pointer: they close the panel on top, the way its close
/// button would: the settings or a popup or the shop close, the pause plays on. The advert notice and a full-screen
/// advert keep their own buttons (closing the notice is what shows the advert). With nothing open they
/// hide the focus ring first.
/// </summary>
public class MenuBack : Manager<MenuBack>
{
    /// <summary>Goes back one step; false when there was nothing to go back from (the host then pauses).</summary>
    public bool GoBack()
    {
        UIManager? ui = UIManager.Instance;
        if (SettingsPanel.Instance is { IsOpen: true } settings)
            settings.Close();
        else if (PausePanel.Instance is { IsOpen: true } pause)
            pause.Resume();
        else if (Scene.FindBehaviour<HouseAdvertPanel>() is { IsShowing: true } || ui?.AboutToSeeAds?.IsActive() == true)
            return true;
        else if (ui?.NewCharacterUnlock is { } popup && popup.IsActive())
            popup.OnCloseButtonPressed();
        else if (ui?.NotEnoughResource is { } notEnough && notEnough.IsActive())
            notEnough.OnCloseButtonPressed();
        else if (ShopManager.Instance is { MainShopParent.SceneObject.ActiveInHierarchy: true } shop)
            shop.HideShop();
        else if (Scene.Ui.Focus.IsShown)
            Scene.Ui.Focus.Hide();
        else
            return false;
        return true;
    }
}
