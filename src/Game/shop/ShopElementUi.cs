using System.Globalization;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Shop;

/// <summary>
/// One row of the shop: the icon, title and price of the offer bound to it, and its buy button.
/// A row placed in the panel binds to the offer at the index its object is named after.
/// </summary>
/// <remarks>
/// Rows bind again by index after every purchase (a no-adverts offer leaving moves the later offers
/// up) and by identifier each time the shop opens; a row whose offer is gone hides its content. A
/// row whose offer the wallet cannot pay shows its button inactive.
/// </remarks>
public class ShopElementUi : Behaviour
{
    /// <summary>The offer bound to the row.</summary>
    public ShopElementData? data;

    /// <summary>The row's root, placed by <see cref="SetHeight"/>.</summary>
    public UiRect? MainParent;

    /// <summary>The row's visible content; off while the row has no offer to show.</summary>
    public SceneObject? Inner;

    public ImageView? Icon;
    public TextLabel? Title;
    public MultiplePriceUiElements? PriceElements;

    /// <summary>Shows what the offer adds to the wallet, in the price's look; hidden for an offer that adds no coins or diamonds.</summary>
    public MultiplePriceUiElements? GiftElements;

    /// <summary>The row's buy button, inactive while the wallet cannot pay the offer; a press on it then says what is missing.</summary>
    public Button? BuyButton;

    /// <summary>Raised whenever an offer is bound.</summary>
    public Signal OnDataSet = new();

    /// <summary>The row's one-time wiring has run.</summary>
    public bool IsInitialized;

    protected override void Start()
    {
        Initialize();
        if (ShopManager.Instance is { } shop)
        {
            shop.OnShopStartedToDisplay.Subscribe(SetShopElementDataFromThisDataId);
            shop.OnBuyingCompleted.Subscribe(SetShopElementDataNameIndex);
        }
        CoinManager.Instance?.OnPlayerAssetsChanged.Subscribe(ShowAffordable);
    }

    /// <summary>Binds the offer at the index the row's object is named after; hides the row when there is none to show.</summary>
    public void SetShopElementDataNameIndex()
    {
        List<ShopElementData>? offers = ShopManager.Instance?.ShopElements;
        if (offers is null || !int.TryParse(SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= offers.Count
            || (Prefs.IsNoAdsActivated() && offers[index].NoAds))
        {
            Inner?.SetActive(false);
            return;
        }
        SetShopElementData(offers[index]);
        Inner?.SetActive(true);
    }

    /// <summary>Binds again the catalogue's offer of the bound identifier; hides the row when it is gone.</summary>
    public void SetShopElementDataFromThisDataId()
    {
        if (data is null)
            return;
        if (ShopManager.Instance?.GetShopElementData(data.Id) is { } offer)
        {
            SetShopElementData(offer);
            Inner?.SetActive(true);
        }
        else
            Inner?.SetActive(false);
    }

    /// <summary>Binds <paramref name="offer"/> and shows it; an absent offer is ignored.</summary>
    public void SetShopElementData(ShopElementData? offer)
    {
        if (offer is null)
            return;
        data = offer;
        OnDataSet.Raise();
    }

    /// <summary>The row's button while the wallet cannot pay: says what is missing.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void RefuseElement()
    {
        if (data is not null && BuyButton is not null)
            CoinManager.Instance?.RefuseShortfall(BuyButton.SceneObject, data.Price);
    }

    /// <summary>Places the row <paramref name="order"/> rows below the top.</summary>
    public void SetHeight(int order, float difference)
    {
        if (MainParent is not null)
            MainParent.AnchoredPosition = new Vec2(0, -order * difference);
    }

    /// <summary>The row's button: takes the offer, then binds whatever offer now stands at the row's index.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void BuyElement()
    {
        ShopManager.Instance?.BuyShopElementData(data);
        SetShopElementDataNameIndex();
    }

    private void Initialize()
    {
        if (IsInitialized)
            return;
        OnDataSet.Subscribe(SetIcon);
        OnDataSet.Subscribe(SetTitle);
        OnDataSet.Subscribe(DisplayPrice);
        OnDataSet.Subscribe(DisplayGift);
        OnDataSet.Subscribe(ShowAffordable);
        SetShopElementDataNameIndex();
        IsInitialized = true;
    }

    private void SetIcon()
    {
        if (Icon is null)
            return;
        if (data is null)
            Log.Info("Data null");
        else if (data.Icon is null)
            Log.Info("Sprite null : " + data.Id);
        else
            Icon.Sprite = data.Icon;
    }

    private void SetTitle()
    {
        if (Title is not null && data is not null)
            Title.Text = data.Name;
    }

    private void DisplayPrice() => PriceElements?.DisplayPrice(data?.Price);

    private void DisplayGift() => GiftElements?.DisplayPrice(data?.CoinAddition);

    private void ShowAffordable()
    {
        if (BuyButton is not null && data is not null)
            BuyButton.Interactable = ShopManager.CanBePaid(data);
    }
}
