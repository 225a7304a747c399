using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Wallet;

/// <summary>
/// The popup that offers, after a new record, a character that the record unlocked: its name,
/// picture, explanation and price, a buy button and a close button.
/// </summary>
/// <remarks>
/// Buying takes the whole price and records the character in one stored write, then closes the
/// popup; without enough coins or diamonds it hands over to the not-enough-resources offer, together
/// with the elements it switched off. Closing in any other way gives those elements back.
/// </remarks>
public class NewCharacterUnlocked : ExplanationUI
{
    /// <summary>The character offered.</summary>
    public Enums.Characters UnlockedCharacter;

    private readonly Signal OnUnlockedCharacterSet = new();
    private readonly Signal OnCharacterSuccessfullyBought = new();

    /// <summary>The buy button was pressed and the wallet cannot pay the character.</summary>
    public Signal OnBuyPressedButNotEnoughResources = new();

    protected override void Start()
    {
        OnUnlockedCharacterSet.Subscribe(DisplayCharTitleText);
        OnUnlockedCharacterSet.Subscribe(DisplayCharExplanationText);
        OnUnlockedCharacterSet.Subscribe(DisplayIcon);
        OnUnlockedCharacterSet.Subscribe(DisplayPrice);
        OnUnlockedCharacterSet.Subscribe(Show);
        OnCharacterSuccessfullyBought.Subscribe(AddUnlockedCharacterToBoughtCharacter);
        OnCharacterSuccessfullyBought.Subscribe(OnCloseButtonPressed);
        // Handed over before the popup closes, so the elements stay off until that panel closes.
        OnBuyPressedButNotEnoughResources.Subscribe(SetNotEnoughResourceAsThis);
        OnBuyPressedButNotEnoughResources.Subscribe(TransferElementsIfHandedOver);
        OnBuyPressedButNotEnoughResources.Subscribe(OnCloseButtonPressed);
        OnBeforeClose.Subscribe(ActivateElements);
        DeactivateThis();
    }

    /// <summary>Offers <paramref name="unlockedCharacter"/>: fills the popup and shows it.</summary>
    public void SetUnlockedCharacter(Enums.Characters unlockedCharacter)
    {
        Log.Info("Character SEt : " + unlockedCharacter);
        UnlockedCharacter = unlockedCharacter;
        OnUnlockedCharacterSet.Raise();
    }

    /// <summary>
    /// The buy button: buys the character when the wallet can pay it, else opens the not-enough-resources
    /// offer for it. Nothing for a character that is locked or already bought.
    /// </summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void BuyCharacter()
    {
        if (PlayerManager.Instance is not { } players || !players.IsCharacterUnlocked(UnlockedCharacter)
            || CoinManager.Instance?.IsCharacterBought(UnlockedCharacter) != false)
            return;
        if (players.CanBeBought(UnlockedCharacter))
            OnCharacterSuccessfullyBought.Raise();
        else
            OnBuyPressedButNotEnoughResources.Raise();
    }

    private void DisplayCharTitleText() => DisplayText(TitleText, UnlockedCharacter, PlayerManager.Instance?.GetCharacterName(UnlockedCharacter) ?? "");

    private void DisplayCharExplanationText() =>
        DisplayText(ExplanationText, UnlockedCharacter, PlayerManager.Instance?.GetCharacterExplanation(UnlockedCharacter) ?? "");

    private void DisplayIcon()
    {
        if (Icon is not null && PlayerManager.Instance?.GetCharacterIcon(UnlockedCharacter) is { } icon)
            Icon.Sprite = icon;
    }

    private void DisplayPrice() => MultiplePrice?.DisplayPrice(PlayerManager.Instance?.GetCharacterPrice(UnlockedCharacter));

    // Pays the whole price and records the character in one stored write.
    private void AddUnlockedCharacterToBoughtCharacter() =>
        CoinManager.Instance?.BuyCharacter(UnlockedCharacter, PlayerManager.Instance?.GetCharacterPrice(UnlockedCharacter));

    private void TransferElementsIfHandedOver()
    {
        if (UIManager.Instance?.NotEnoughResource?.IsActive() == true)
            TransferThisElementsToNotEnoughResources();
    }

    // Opens the not-enough-resources offer for the offered character, when there is something to offer.
    private void SetNotEnoughResourceAsThis()
    {
        if (UIManager.Instance is { NotEnoughResource: { } panel } ui && panel.SetUnlockingCharacterId(UnlockedCharacter))
            ui.DisplayNotEnoughResource();
    }
}
