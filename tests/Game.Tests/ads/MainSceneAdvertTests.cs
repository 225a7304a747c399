/*
 * Plays the real main scene without a window, from lost games to the advert notice, the house
 * advert and the return to play. The driver moves the pointer and steps frames, while a
 * hand-turned worker stands in for the network's thread, so loads and advert events only arrive
 * when a test calls RunNetwork. The helpers build on each other: a backwards throw loses a game,
 * waiting for idle makes the next throw possible, and PlayUntilTheNoticeOpens chains them up to
 * the advert threshold.
 */
using System.Globalization;
using static Slingshot.Game.Core.Enums;
using Slingshot.Game.Core;
using Slingshot.Game.Ui;
using Slingshot.Game.Shop;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ads;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Tests.Platform;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Ads;

/// <summary>The advert cycle on the real main scene with the simulated network, driven through the pointer.</summary>
public sealed class MainSceneAdvertTests : IDisposable
{
    private readonly ManualAdWorker _worker = new();
    private readonly Scene _scene;
    private readonly HeadlessDriver _driver;

    public MainSceneAdvertTests()
    {
        // A fill rate of 1 on a reachable network gives each request an advert, and the fixed
        // seeds and in-memory store make runs repeatable.
        var network = new SimulatedAdNetwork(_worker, new Random(1), fillRate: 1, unreachable: false);
        _scene = GameBootstrap.Load(ContentPaths.Root, KeyValueStore.InMemory(), seed: 5, network);
        _driver = new HeadlessDriver(_scene);
        _driver.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        _scene.Unload();
    }

    /// <summary>
    /// The static instances are read anew at each use and are only there once the constructor has
    /// loaded the scene.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static AboutToShowAdsUi Notice => UIManager.Instance!.AboutToSeeAds!;
    private HouseAdvertPanel Advert => _scene.FindBehaviour<HouseAdvertPanel>()!;
    private GameOverCard Card => _scene.FindBehaviour<GameOverCard>()!;

    // Every game here ends at the first throw, so play always starts again on the first pack's starting column.
    private TopColumnController CurrentTop() =>
        _scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;

    // A pull to the right throws to the left, away from every column.
    private void ThrowBackwards()
    {
        TopColumnController top = CurrentTop();
        // The pointer holds the slingshot at an offset from its position, so the offset is taken
        // off both ends of the drag. The release only counts once a frame has run.
        _driver.DragWorld(top.InitialPosition - top.HoldPositionOffset, top.RightLimit - top.HoldPositionOffset, 10);
        _driver.Release();
        _driver.Step();
    }

    private void PlayAndLose()
    {
        int ended = 0;
        // Subscribed before the throw, so that an early end isn't missed.
        Game.OnGameEnded.Subscribe(() => ended++);
        ThrowBackwards();
        Assert.True(_driver.StepUntil(() => ended > 0, 6), "the missed throw never ended the game");
    }

    /// <summary>
    /// Both conditions matter: a throw made before the column can be clicked would be ignored, and
    /// the next game would never start.
    /// </summary>
    private void WaitForIdle() =>
        Assert.True(_driver.StepUntil(() => !Game.IsLevelStarted && CurrentTop().CanBeClicked(), 6), "play never came back to idle");

    // The game's result is seen first: the notice opens once the game-over card has gone, never over it.
    private void WaitForTheNoticeAfterTheCard()
    {
        Assert.False(Notice.IsActive());
        Assert.True(_driver.StepUntil(() => Card.IsShown, 1), "the game-over card never showed");
        // Stops at whichever comes first, the notice opening or the card going. If the notice
        // opened over the card, the next check fails because the card is still shown.
        Assert.True(_driver.StepUntil(() => Notice.IsActive() || !Card.IsShown, 3));
        Assert.False(Card.IsShown);
        Assert.True(Notice.IsActive());
    }

    private void Click(string path)
    {
        _driver.ClickUi(path);
        _driver.Step();
    }

    // The network's thread: loads finish and events are raised when the test turns it.
    private void RunNetwork(double seconds = 0)
    {
        // The worker goes first, so that the events it raises are handled in the frame that
        // follows. With zero seconds it runs only what is already due.
        _worker.Advance(seconds);
        _driver.Step();
    }

    private void PlayUntilTheNoticeOpens()
    {
        // The advert must be loaded before the last game ends; without one the notice stays shut.
        RunNetwork(SimulatedAdNetwork.MaxLoadSeconds);
        for (int game = 1; game < AdvertManager.Instance!.DisplayPerGame; game++)
        {
            PlayAndLose();
            WaitForIdle();
        }
        // With three games per advert, the loop plays two and this is the third. It doesn't wait
        // for idle, since the open notice keeps the slingshot from being used.
        PlayAndLose();
        WaitForTheNoticeAfterTheCard();
        _driver.StepSeconds(1); // the notice pops in
    }

    [Fact]
    public void Leaving_while_an_advert_shows_keeps_the_count_and_the_network_events_that_follow_do_no_harm()
    {
        PlayUntilTheNoticeOpens();
        Click("/NoticeCanvas/AdvertNotice/Card/CloseButton");
        RunNetwork();
        Assert.True(Advert.IsShowing);
        // Fetched while the scene is still loaded, to look at the network after the unload.
        var network = (SimulatedAdNetwork)PlatformServices.AdNetwork!;

        // Dispose unloads the scene once more after this test, so a second unload has to be
        // harmless.
        _scene.Unload();
        _worker.Advance(SimulatedAdNetwork.MaxLoadSeconds);

        Assert.Null(network.Screen);
        // The advert was never closed by the player, so nothing has reset the count.
        Assert.Equal(3, Prefs.GetAdDisplayAmount());
    }

    [Fact]
    public void The_notice_shows_the_no_adverts_price_and_a_press_the_wallet_cannot_pay_says_what_is_missing()
    {
        PlayUntilTheNoticeOpens();
        ShopElementData offer = ShopManager.Instance!.GetNoAds()!;
        CoinData price = Assert.Single(offer.Price);
        Assert.Equal(CoinType.BlueDiamond, price.Type);
        const string Button = "/NoticeCanvas/AdvertNotice/Card/NoAdsButton";
        Assert.Equal(price.Amount.ToString(CultureInfo.InvariantCulture), _scene.Find(Button + "/Price/Diamonds/Number")!.GetComponent<TextLabel>()!.Text);
        Assert.False(_scene.Find(Button + "/Price/Coins")!.ActiveSelf);
        // The button is disabled but still answers a press, with a refusal in place of a purchase.
        Assert.False(_scene.Find(Button)!.GetComponent<Button>()!.Interactable);

        Click(Button);

        Assert.False(Prefs.IsNoAdsActivated());
        Assert.True(Notice.IsActive());
        // The message names the full price as missing, since the new store holds no diamonds.
        Assert.Equal($"NEED {price.Amount} MORE DIAMONDS", RefusalNotice.Instance!.LastMessage);
    }

    [Fact]
    public void At_the_third_game_end_the_notice_opens_its_button_shows_a_house_advert_and_closing_that_resets_the_count()
    {
        RunNetwork(SimulatedAdNetwork.MaxLoadSeconds);
        int perGame = AdvertManager.Instance!.DisplayPerGame;
        // The name of this test and its count of games rest on this value.
        Assert.Equal(3, perGame);

        for (int game = 1; game < perGame; game++)
        {
            PlayAndLose();
            Assert.Equal(game, Prefs.GetAdDisplayAmount());
            Assert.False(Notice.IsActive());
            WaitForIdle();
        }
        PlayAndLose();
        Assert.Equal(perGame, Prefs.GetAdDisplayAmount());
        WaitForTheNoticeAfterTheCard();

        // The slingshot takes no press while the notice is open.
        _driver.StepSeconds(Game.LateGameEndTime + 3);
        Assert.False(CurrentTop().CanBeClicked());
        // The same throw that ends a game elsewhere must not even start one here.
        ThrowBackwards();
        Assert.False(Game.IsLevelStarted);

        Click("/NoticeCanvas/AdvertNotice/Card/CloseButton");
        Assert.False(Notice.IsActive());
        // The advert only opens when the network's thread turns, not with the click itself.
        RunNetwork();
        Assert.True(Advert.IsShowing);
        Assert.True(_scene.Clock.Paused);
        double pausedAt = _scene.Clock.Time;

        Click("/AdvertCanvas/Panel/Close"); // too early: the close button counts down
        Assert.True(Advert.IsShowing);
        // At 60 frames a second this is the close delay plus five frames. The countdown has to run
        // on although the scene clock stands still, which the next check confirms.
        _driver.Step((int)(Advert.CloseDelay * 60) + 5);
        Assert.Equal(pausedAt, _scene.Clock.Time);
        Click("/AdvertCanvas/Panel/Close");
        Assert.False(Advert.IsShowing);
        Assert.False(_scene.Clock.Paused);
        Assert.Equal(perGame, Prefs.GetAdDisplayAmount()); // the closed event comes from the network's thread

        // Hands over the closed event, which resets the count and lets play go on.
        RunNetwork();
        Assert.Equal(0, Prefs.GetAdDisplayAmount());
        Assert.True(CurrentTop().CanBeClicked());
    }
}
