using System.Globalization;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Wallet;

/// <summary>The buy button of the character selection screen, with the price groups beside it.</summary>
public class CharacterSelectionButtonUi : Behaviour
{
    /// <summary>The button's background picture.</summary>
    public ImageView? Background;

    /// <summary>The coin and blue-diamond price groups.</summary>
    public MultiplePriceUiElements? PriceUi;

    /// <summary>Asks the selection screen to buy the shown character; bound to the button.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void BuyCharacter() => CharacterSelectionManager.Instance?.BuyCharacter();

    /// <summary>The button's press while the shown character is still locked: says what unlocks it.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void RefuseBuy()
    {
        if (CharacterSelectionManager.Instance is { } selection && PlayerManager.Instance is { } players)
            RefusalNotice.Instance?.Refuse(SceneObject, "SCORE " + players.GetCharacterUnlockLevel(selection.CurrentCharacter).ToString(CultureInfo.InvariantCulture)
                + " TO UNLOCK " + players.GetCharacterName(selection.CurrentCharacter).ToUpperInvariant());
    }

    /// <summary>Looks disabled while the shown character is locked, so that a press says why instead of buying.</summary>
    public void ShowUnlocked(bool unlocked)
    {
        if (GetComponent<Button>() is { } button)
            button.Interactable = unlocked;
    }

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
