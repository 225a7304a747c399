using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Shop;

/// <summary>
/// The shop: the catalogue of offers, taking an offer (its price paid, its contents granted, then
/// <see cref="OnBuyingCompleted"/>), and the panel that grows in when opened and shrinks away when closed.
/// </summary>
/// <remarks>
/// While the panel shows, the shop button, the game world and the character selection are hidden.
/// Once adverts are off, every no-adverts offer leaves <see cref="ShopElements"/>. When the scene
/// starts, offers the <see cref="ShopCatalogueValidator"/> refuses are left out, one error line each.
/// <para>The main scene's prices are set against what play earns: the built-in player at skill 0.5
/// collects about 9 coins and no blue diamond a game (150 coins in 16 games), at skill 0.8, whose
/// games run longer, 25 to 50 coins and 2 to 3 diamonds a game (125 coins and 10 diamonds in 5
/// games). So the second character (100 coins and 1 diamond, from a record of 10) takes about ten
/// games at 0.5 and a few at 0.8, and one diamond trades for 40 coins one way and 25 the other.</para>
/// </remarks>
public class ShopManager : Manager<ShopManager>
{
    /// <summary>A second purchase of the same offer this soon after the first (in seconds of game time) is a double click and is refused.</summary>
    public const float RepeatPurchaseGuard = 0.5f;

    /// <summary>The catalogue in display order; it only ever shrinks, when adverts go off.</summary>
    public List<ShopElementData> ShopElements = [];

    /// <summary>The shop panel.</summary>
    public UiRect? MainShopParent;

    public float DisplayDuration;
    public float HideDuration;
    public Easing DisplayEase;
    public Easing HideEase;

    /// <summary>The panel starts to grow in.</summary>
    public Signal OnShopStartedToDisplay = new();

    /// <summary>The grow-in has finished.</summary>
    public Signal OnShopDisplayed = new();

    /// <summary>The shrink-away has finished.</summary>
    public Signal OnShopHidden = new();

    /// <summary>An offer taken with <see cref="BuyShopElementData"/> has been paid and granted.</summary>
    public Signal OnBuyingCompleted = new();

    private Tween _animation;
    private ShopElementData? _lastBought;
    private double _lastBoughtAt = double.NegativeInfinity;

    protected override void Start()
    {
        UIManager? ui = UIManager.Instance;
        GameManager? game = GameManager.Instance;
        CharacterSelectionManager? selection = CharacterSelectionManager.Instance;

        if (ui is not null) OnShopStartedToDisplay.Subscribe(ui.DeactivateShopButton);
        if (game is not null) OnShopStartedToDisplay.Subscribe(game.DeactivateEnvironment);
        if (selection is not null) OnShopStartedToDisplay.Subscribe(selection.HideCharacterSelection);
        if (ui is not null) OnShopHidden.Subscribe(ui.ActivateShopButton);
        if (game is not null) OnShopHidden.Subscribe(game.ActivateEnvironment);
        if (selection is not null) OnShopHidden.Subscribe(selection.DisplayCharacterSelection);
        OnShopHidden.Subscribe(DeactivateMainShopParent);
        List<Enums.Characters>? known = PlayerManager.Instance?.Characters?.ConvertAll(c => c.Id);
        ShopElements = ShopCatalogueValidator.Accepted(ShopElements, known, Log.Error);
        ArrangeShopElements();
    }

    /// <summary>Switches the panel on and grows it in; for the shop button.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void DisplayShop()
    {
        ActivateMainShopParent();
        if (MainShopParent is not null)
            Display(MainShopParent, OnShopDisplayed, OnShopStartedToDisplay);
    }

    /// <summary>Shrinks the panel away; when it has gone, the panel switches off and the idle screen returns. For the close button.</summary>
    public void HideShop()
    {
        if (MainShopParent is not null)
            Hide(MainShopParent, OnShopHidden);
    }

    /// <summary>
    /// Raises <paramref name="onStarted"/>, then grows <paramref name="parent"/> from its current scale
    /// to 1 and raises <paramref name="onComplete"/>. A shrink still running is stopped first, or its
    /// end would switch the panel off again.
    /// </summary>
    public void Display(UiRect parent, Signal onComplete, Signal onStarted)
    {
        onStarted.Raise();
        _animation.Kill();
        _animation = parent.SceneObject.ScaleTo(1f, DisplayDuration).SetEase(DisplayEase).OnComplete(onComplete.Raise);
    }

    /// <summary>Shrinks <paramref name="parent"/> to scale 0, then raises <paramref name="onComplete"/>.</summary>
    public void Hide(UiRect parent, Signal onComplete)
    {
        _animation.Kill();
        _animation = parent.SceneObject.ScaleTo(0f, HideDuration).SetEase(HideEase).OnComplete(onComplete.Raise);
    }

    public void ActivateMainShopParent() => MainShopParent?.SceneObject.SetActive(true);
    public void DeactivateMainShopParent() => MainShopParent?.SceneObject.SetActive(false);

    /// <summary>The first offer whose identifier equals <paramref name="id"/>, ignoring letter case; none for an empty one.</summary>
    public ShopElementData? GetShopElementData(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        foreach (ShopElementData offer in ShopElements)
            if (string.Equals(offer.Id, id, StringComparison.OrdinalIgnoreCase))
                return offer;
        return null;
    }

    /// <summary>
    /// The offer to propose to a player who cannot pay <paramref name="price"/> from
    /// <paramref name="wallet"/>: among the offers the wallet can pay and that, paid and granted, leave
    /// it able to pay the whole price, the one adding the fewest coins and diamonds together (one of
    /// each counts the same); on equal sums the earlier offer. None when no offer qualifies.
    /// </summary>
    public ShopElementData? GetMinimumRequiredShopElementData(List<CoinData>? price, PlayerAssetsData wallet)
    {
        ShopElementData? best = null;
        long bestSum = 999999999;
        foreach (ShopElementData offer in ShopElements)
        {
            long sum = (long)FirstAmount(offer.CoinAddition, Enums.CoinType.Coin) + FirstAmount(offer.CoinAddition, Enums.CoinType.BlueDiamond);
            if (sum < bestSum && Covers(offer, price, wallet))
            {
                best = offer;
                bestSum = sum;
            }
        }
        return best;
    }

    /// <summary>
    /// Grants an offer's contents: its characters, its amounts (signed) and the no-adverts flag, then
    /// re-arranges the catalogue. Takes nothing from the wallet; <see cref="BuyShopElementData"/> does.
    /// </summary>
    public void AddShopElement(ShopElementData data)
    {
        CoinManager? wallet = CoinManager.Instance;
        if (data.CharacterAdditions is not null)
            foreach (Enums.Characters character in data.CharacterAdditions)
                wallet?.AddCharacterToBoughtElements(character);
        if (data.CoinAddition is not null)
            foreach (CoinData entry in data.CoinAddition)
                wallet?.ChangeCoin(entry);
        if (data.NoAds)
            Prefs.SetNoAdsTrue();
        ArrangeShopElements();
    }

    /// <summary>Once adverts are off, removes every no-adverts offer; the others keep their order.</summary>
    public void ArrangeShopElements()
    {
        if (Prefs.IsNoAdsActivated())
            ShopElements.RemoveAll(offer => offer.NoAds);
    }

    /// <summary>
    /// Takes an offer: pays its price and grants it in one stored write of the wallet, then raises
    /// <see cref="OnBuyingCompleted"/>. Nothing happens, and nothing is raised, for an absent offer,
    /// one without an identifier, one the wallet cannot pay, or the same offer again within
    /// <see cref="RepeatPurchaseGuard"/> seconds.
    /// </summary>
    /// <returns>Whether the offer was granted.</returns>
    public bool BuyShopElementData(ShopElementData? data)
    {
        if (data is null || string.IsNullOrEmpty(data.Id) || !CanBePaid(data))
            return false;
        double now = Scene.Clock.Time;
        if (ReferenceEquals(data, _lastBought) && now - _lastBoughtAt < RepeatPurchaseGuard)
            return false;
        _lastBought = data;
        _lastBoughtAt = now;
        if (CoinManager.Instance is { } wallet)
            wallet.RunAsOneWrite(() =>
            {
                if (data.Price is { Count: > 0 })
                    wallet.SubstractCoin(data.Price);
                AddShopElement(data);
            });
        else
            AddShopElement(data);
        OnBuyingCompleted.Raise();
        return true;
    }

    /// <summary>The offer granted last, or none yet.</summary>
    public ShopElementData? LastBought => _lastBought;

    /// <summary>Whether the wallet can pay the offer's price; an empty price always can.</summary>
    public static bool CanBePaid(ShopElementData data) =>
        data.Price is not { Count: > 0 } || CoinManager.Instance?.Assets.IsEnoughCoin(data.Price) == true;

    public bool IsNoAdsActivated() => Prefs.IsNoAdsActivated();

    /// <summary>The first no-adverts offer, or none.</summary>
    public ShopElementData? GetNoAds() => ShopElements.Find(offer => offer.NoAds);

    /// <summary>Whether adverts are still on, a no-adverts offer exists and the wallet can pay it.</summary>
    public bool CanNoAdsBeBought() =>
        !IsNoAdsActivated() && GetNoAds() is { } offer && CoinManager.Instance?.Assets.IsEnoughCoin(offer.Price) == true;

    // Pays the offer from a copy of the wallet, adds what it grants, and asks whether the copy then pays the price.
    private static bool Covers(ShopElementData offer, List<CoinData>? price, PlayerAssetsData wallet)
    {
        if (offer.Price is { Count: > 0 } && !wallet.IsEnoughCoin(offer.Price))
            return false;
        var after = new PlayerAssetsData { Coins = Support.GetCoinsClone(wallet.Coins) };
        after.SubstractCoin(offer.Price);
        if (offer.CoinAddition is not null)
            foreach (CoinData added in offer.CoinAddition)
            {
                CoinData? entry = after.Coins.Find(c => c.Type == added.Type);
                if (entry is null)
                    after.Coins.Add(entry = new CoinData(added.Type));
                entry.Amount = Support.GetClampedSum(entry.Amount, added.Amount);
            }
        return after.IsEnoughCoin(price);
    }

    private static int FirstAmount(List<CoinData>? coins, Enums.CoinType type) =>
        coins?.Find(c => c.Type == type)?.Amount ?? 0;
}
