using System.Globalization;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Ui;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Shop;

/// <summary>
/// Celebrates a purchase over every panel: a sound, a banner with a burst saying what was bought
/// ("+25 COINS", "SHARPY IS YOURS!", "NO MORE ADVERTS!") and, for coins or diamonds, a few of them
/// flying from the banner into their counter.
/// </summary>
public class PurchaseCelebration : Behaviour
{
    public SceneObject? Banner;
    public PopController? BannerPop;
    public TextLabel? BannerText;
    public AudioClipAsset? Clip;

    /// <summary>Seconds the banner stays.</summary>
    public float VisibleTime;

    /// <summary>The pictures that fly to the counters, switched off while still.</summary>
    public List<ImageView> Flyers = [];

    public SpriteAsset? CoinSprite;
    public SpriteAsset? DiamondSprite;
    public UiRect? CoinCounter;
    public UiRect? DiamondCounter;

    /// <summary>Seconds of one flight, and between the starts of two.</summary>
    public float FlightTime;
    public float FlightStagger;

    /// <summary>The latest banner text.</summary>
    public string LastText { get; private set; } = "";

    // What the purchases of this frame bring, shown once they are all done: a character before the rest.
    private string? _offerText;
    private string? _characterText;

    protected override void Start()
    {
        Banner?.SetActive(false);
        foreach (ImageView flyer in Flyers)
            flyer.SceneObject.SetActive(false);
        ShopManager.Instance?.OnBuyingCompleted.Subscribe(CelebrateOffer);
        CoinManager.Instance?.OnBoughtCharacterAdded.Subscribe(CelebrateCharacter);
    }

    protected override void LateUpdate()
    {
        if ((_characterText ?? _offerText) is not { } text)
            return;
        _characterText = _offerText = null;
        Celebrate(text);
    }

    private void CelebrateOffer()
    {
        if (ShopManager.Instance?.LastBought is not { } offer)
            return;
        if (offer.NoAds)
        {
            _offerText = "NO MORE ADVERTS!";
            return;
        }
        var gifts = new List<string>();
        foreach (CoinData coin in offer.CoinAddition)
            if (coin.Amount > 0 && coin.Type is Enums.CoinType.Coin or Enums.CoinType.BlueDiamond)
            {
                gifts.Add("+" + coin.Amount.ToString(CultureInfo.InvariantCulture) + " " + Support.CurrencyWord(coin));
                Fly(coin.Type);
            }
        if (gifts.Count > 0)
            _offerText = string.Join("  ", gifts);
    }

    // The characters every player owns are added as the scene starts; only later additions are bought.
    private void CelebrateCharacter()
    {
        if (Clock.FrameCount == 0 || CoinManager.Instance?.Assets.BoughtCharacters is not [.., int character])
            return;
        _characterText = (PlayerManager.Instance?.GetCharacterName((Enums.Characters)character) ?? "").ToUpperInvariant() + " IS YOURS!";
    }

    private void Celebrate(string text)
    {
        LastText = text;
        SoundManager.Instance?.PlayOneShot(Clip);
        if (BannerText is not null)
            BannerText.Text = text;
        Banner?.SetActive(true);
        BannerPop?.Pop();
        CancelInvoke(HideBanner);
        Invoke(HideBanner, VisibleTime);
    }

    // Each flyer leaves the banner in turn, reaches the counter and switches off.
    private void Fly(Enums.CoinType type)
    {
        UiRect? counter = type == Enums.CoinType.Coin ? CoinCounter : DiamondCounter;
        if (counter is null || Banner?.GetComponent<UiRect>() is not { } from)
            return;
        for (int i = 0; i < Flyers.Count; i++)
        {
            ImageView flyer = Flyers[i];
            flyer.Sprite = type == Enums.CoinType.Coin ? CoinSprite : DiamondSprite;
            SceneObject obj = flyer.SceneObject;
            obj.SetActive(true);
            obj.GetComponent<UiRect>()!.Position = from.Position;
            obj.MoveTo(counter.Position, FlightTime).SetDelay(i * FlightStagger).SetEase(Easing.InQuad).OnComplete(() => obj.SetActive(false));
        }
    }

    private void HideBanner() => Banner?.SetActive(false);
}
