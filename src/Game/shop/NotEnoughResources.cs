using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Ui;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Shop;

/// <summary>
/// The panel that opens when the player wants a character the wallet cannot pay: it shows what is
/// missing and proposes the smallest shop offer after which the character can be paid; taking that
/// offer pays it, grants it, then buys the character at its whole price, all in one stored write.
/// </summary>
/// <remarks>
/// <para>It never opens for a character that is locked or already bought, or when nothing is missing. With no offer that
/// would do, it shows the shortfall and <see cref="NoOffer"/> in place of the offer, and its buy button is inactive.</para>
/// <para>Closing runs, in this order: the extra close events, giving back the elements switched off
/// while it was open (also those other panels handed over), clearing <see cref="WaitingForTransaction"/>,
/// switching itself off. When it is created it switches itself off; its start step, which hooks it to
/// the shop's <see cref="ShopManager.OnBuyingCompleted"/> after every other handler, runs when it is first shown.</para>
/// </remarks>
public class NotEnoughResources : ExplanationUI
{
    /// <summary>The fixed start of the explanation; the wanted character's name follows.</summary>
    public const string ExplanationStart = "BUY THIS TO GET ";

    /// <summary>The character the player wants; none until set.</summary>
    public Enums.Characters? UnlockingCharacterId { get; private set; }

    /// <summary>What is missing per currency, worked out when the wanted character is set.</summary>
    public List<CoinData> MissingAmount = [];

    /// <summary>Shows <see cref="MissingAmount"/>.</summary>
    public MultiplePriceUiElements? HowMuchMissingPrice;

    /// <summary>Shows what the proposed offer adds.</summary>
    public MultiplePriceUiElements? HowMuchPlayerIsBuying;

    /// <summary>Shows what the proposed offer costs (switched off by the price groups when it is given away).</summary>
    public MultiplePriceUiElements? OfferPrice;

    /// <summary>The name of the proposed offer.</summary>
    public TextLabel? OfferName;

    /// <summary>Takes the proposed offer; inactive while there is none.</summary>
    public Button? BuyButton;

    /// <summary>What tells about the proposed offer (explanation, name, "for", buy button): shown only while there is one.</summary>
    public List<SceneObject>? OfferElements;

    /// <summary>What the panel says instead when no offer would do; shown only then.</summary>
    public SceneObject? NoOffer;

    /// <summary>The proposed offer, or none.</summary>
    public ShopElementData? ShopElementToBuy { get; private set; }

    /// <summary>The offer was taken from this panel and its grant has not been handled yet.</summary>
    public bool WaitingForTransaction;

    private readonly Signal OnMissingAmountSet = new();
    private readonly Signal OnUnlockingCharacterIdSet = new();
    private readonly Signal OnShopElementDataSet = new();
    private readonly Signal OnAmountGivenAndResourcesAreSubstracted = new();
    private readonly Signal OnBuyPressed = new();

    protected override void Awake()
    {
        base.Awake();
        OnUnlockingCharacterIdSet.Subscribe(SetExplanation);
        OnUnlockingCharacterIdSet.Subscribe(DisplayHowMuchMissingPrice);
        OnUnlockingCharacterIdSet.Subscribe(DisplayHowMuchPlayerIsBuying);
        OnUnlockingCharacterIdSet.Subscribe(Show);
        OnBeforeClose.Subscribe(ActivateElements);
        OnBeforeClose.Subscribe(SetWaitingForTransactionFalse);
        OnBuyPressed.Subscribe(SetWaitingForTransactionTrue);
        DeactivateThis();
    }

    protected override void Start()
    {
        OnAmountGivenAndResourcesAreSubstracted.Subscribe(OnCloseButtonPressed);
        ShopManager.Instance?.OnBuyingCompleted.Subscribe(SubstractMissingAmountAndGiveDesiredElement);
    }

    /// <summary>
    /// Works out what the wallet lacks for <paramref name="unlockingCharacterId"/>'s price, picks the
    /// offer to propose and shows the panel; refuses a character that is locked, already bought, or one nothing is missing for.
    /// </summary>
    /// <returns>Whether the panel opened.</returns>
    public bool SetUnlockingCharacterId(Enums.Characters unlockingCharacterId)
    {
        if (CoinManager.Instance is not { } wallet || wallet.IsCharacterBought(unlockingCharacterId)
            || PlayerManager.Instance?.IsCharacterUnlocked(unlockingCharacterId) == false)
            return false;
        List<CoinData> missing = wallet.GetMissing(PlayerManager.Instance?.GetCharacterPrice(unlockingCharacterId));
        if (missing.Count == 0)
            return false;
        SetMissingAmount(missing);
        UnlockingCharacterId = unlockingCharacterId;
        OnUnlockingCharacterIdSet.Raise();
        return true;
    }

    /// <summary>Stores the shortfall and forgets the wanted character.</summary>
    public void SetMissingAmount(List<CoinData> missingAmount)
    {
        MissingAmount = missingAmount;
        UnlockingCharacterId = null;
        OnMissingAmountSet.Raise();
    }

    /// <summary>
    /// The buy button: takes the proposed offer. Its price, its grant and then the wanted character at
    /// its whole price reach the store in one write. Nothing without an offer.
    /// </summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void BuyShopElement()
    {
        if (ShopElementToBuy is not { } offer || ShopManager.Instance is not { } shop)
            return;
        void Take()
        {
            OnBuyPressed.Raise();
            shop.BuyShopElementData(offer);
            // A grant that did not happen leaves nothing to wait for.
            SetWaitingForTransactionFalse();
        }
        if (CoinManager.Instance is { } wallet)
            wallet.RunAsOneWrite(Take);
        else
            Take();
    }

    /// <summary>
    /// After a grant taken from this panel: closes the panel and buys the wanted character at its whole
    /// price, as a direct purchase would (nothing more when the offer itself brought the character).
    /// Grants taken in the shop itself do not touch this panel.
    /// </summary>
    public void SubstractMissingAmountAndGiveDesiredElement()
    {
        if (!WaitingForTransaction)
            return;
        Enums.Characters? wanted = UnlockingCharacterId;
        OnAmountGivenAndResourcesAreSubstracted.Raise();
        if (wanted is { } character)
            CoinManager.Instance?.BuyCharacter(character, PlayerManager.Instance?.GetCharacterPrice(character));
    }

    public void SetWaitingForTransactionTrue() => WaitingForTransaction = true;
    public void SetWaitingForTransactionFalse() => WaitingForTransaction = false;

    /// <summary>Writes <see cref="GetExplanation"/> into the explanation label.</summary>
    public void SetExplanation() => Support.DisplayText(ExplanationText, GetExplanation());

    /// <summary>The fixed text followed by the wanted character's name, or the fixed text alone.</summary>
    public string GetExplanation() =>
        ExplanationStart + (UnlockingCharacterId is { } id ? PlayerManager.Instance?.GetCharacterName(id) ?? "" : "");

    private void DisplayHowMuchMissingPrice() => HowMuchMissingPrice?.DisplayPrice(MissingAmount);

    private void DisplayHowMuchPlayerIsBuying()
    {
        ShopElementToBuy = UnlockingCharacterId is { } id && CoinManager.Instance is { } wallet
            ? ShopManager.Instance?.GetMinimumRequiredShopElementData(PlayerManager.Instance?.GetCharacterPrice(id), wallet.Assets)
            : null;
        HowMuchPlayerIsBuying?.DisplayPrice(ShopElementToBuy?.CoinAddition);
        OfferPrice?.DisplayPrice(ShopElementToBuy?.Price);
        Support.DisplayText(OfferName, ShopElementToBuy?.Name ?? "");
        if (BuyButton is not null)
            BuyButton.Interactable = ShopElementToBuy is not null;
        Support.SetActivationOfObjects(OfferElements, ShopElementToBuy is not null);
        Support.SetActivationOfObjects(NoOffer, ShopElementToBuy is null);
        if (ShopElementToBuy is not null)
            OnShopElementDataSet.Raise();
    }
}
