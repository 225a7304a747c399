using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Shop;

namespace Slingshot.Game.Wallet;

/// <summary>The buy button of the character selection screen, with the price groups beside it.</summary>
public class CharacterSelectionButtonUi : Behaviour
{
    /// <summary>The button's background picture.</summary>
    public ImageView? Background;

    /// <summary>The coin and blue-diamond price groups.</summary>
    public MultiplePriceUiElements? PriceUi;

    /// <summary>Asks the selection screen to buy the shown character; bound to the button.</summary>
    public void BuyCharacter() => CharacterSelectionManager.Instance?.BuyCharacter();

    public void DisplayPrice(List<CoinData>? data) => PriceUi?.DisplayPrice(data);

    /// <summary>Switches the button's own object on or off.</summary>
    public void ActivateThis(bool isActive) => SceneObject.SetActive(isActive);

    public void ActivateThis() => ActivateThis(true);
    public void DeactivateThis() => ActivateThis(false);

    /// <summary>Tints the background; for bindings.</summary>
    public void SetColor(Rgba color)
    {
        if (Background is not null)
            Background.Color = color;
    }
}
