/*
 * Tests the notice that precedes an advert, from its opening at a game end to the two ways out of
 * it: closing it, or buying the no-adverts offer. The constructor builds the shop, the high scores
 * and the notice around an AdvertScene and loads one advert, since the notice opens only when an
 * advert is ready. OpenNotice then plays the two games that reach the limit, and each test acts on
 * the open notice.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Ads;

/// <summary>The advert notice on the head-up display, with a shop that has a no-adverts offer.</summary>
public sealed class AdvertNoticeTests : IDisposable
{
    /// <summary>
    /// Shared by the shop offer and the test rows, so the rows stay exactly at the price and one
    /// coin below it.
    /// </summary>
    private const int NoAdsPrice = 50;

    private readonly AdvertScene _ads = new(displayPerGame: 2);
    private readonly AboutToShowAdsUi _notice;
    private readonly SceneObject _highscores;

    public AdvertNoticeTests()
    {
        Scene scene = _ads.World.Scene;
        scene.Find("/Managers")!.AddComponent(new ShopManager
        {
            ShopElements = [new ShopElementData { Id = "no-ads", NoAds = true, Price = [new CoinData(Enums.CoinType.Coin, NoAdsPrice)] }],
        });
        SceneObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _highscores = scene.CreateObject("Highscores", canvas);
        _highscores.AddComponent<UiRect>();
        _ads.World.Ui.HighscoresPop = (PopController)_highscores.AddComponent(new PopController { To = 1, Duration = 0.2f });
        SceneObject notice = scene.CreateObject("Notice", canvas);
        notice.AddComponent<UiRect>();
        notice.AddComponent(new PopController { To = 1, Duration = 0.2f });
        _notice = (AboutToShowAdsUi)notice.AddComponent(new AboutToShowAdsUi());
        _ads.World.Ui.AboutToSeeAds = _notice;
        _ads.Step();
        // The loaded event is only queued here; the step after it lets the advert manager handle
        // it, before any game is played.
        _ads.Network.LatestFullScreen.FinishLoad();
        _ads.Step();
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Two game ends match displayPerGame: 2. The high scores are hidden while the notice is open,
    /// which the tests rely on to see them return.
    /// </summary>
    private void OpenNotice()
    {
        Assert.False(_notice.IsActive());
        _ads.PlayGame();
        _ads.PlayGame();
        Assert.True(_notice.IsActive());
        Assert.False(_highscores.ActiveSelf);
    }

    [Fact]
    public void Closing_the_notice_brings_the_high_scores_back_and_then_shows_the_advert()
    {
        // Stays null if the advert is never shown, and Assert.False rejects null, so the last
        // check cannot pass by default.
        bool? noticeOpenAtShow = null;
        _ads.Network.LatestFullScreen.Showing = () => noticeOpenAtShow = _notice.IsActive();
        OpenNotice();

        _notice.OnCloseButtonPressed();

        Assert.False(_notice.IsActive());
        Assert.True(_highscores.ActiveSelf);
        Assert.Equal(1, _ads.Network.LatestFullScreen.Shows);
        Assert.False(noticeOpenAtShow); // the advert comes after the panel's own close handlers
    }

    [Theory]
    [InlineData(NoAdsPrice, true)]
    [InlineData(NoAdsPrice - 1, false)]
    public void The_no_adverts_offer_taken_from_the_notice_closes_it_without_an_advert_and_keeps_the_count(int coins, bool canPay)
    {
        CoinManager.Instance!.ChangeCoin(new CoinData(Enums.CoinType.Coin, coins));
        OpenNotice();

        _notice.BuyNoAds();

        // With 50 coins the offer is bought, the balance drops to 0 and the notice gives way to
        // the high scores. With 49 nothing is spent and the notice stays open. The count remains 2
        // both times, because no advert was closed.
        Assert.Equal(canPay, Prefs.IsNoAdsActivated());
        Assert.Equal(!canPay, _notice.IsActive());
        Assert.Equal(canPay ? 0 : coins, CoinManager.Instance.GetCoinAmount(Enums.CoinType.Coin));
        Assert.Equal(0, _ads.Network.LatestFullScreen.Shows);
        Assert.Equal(2, Prefs.GetAdDisplayAmount());
        Assert.Equal(canPay, _highscores.ActiveSelf);
    }
}
