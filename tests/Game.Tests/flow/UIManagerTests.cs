/*
 * Checks what the head-up display shows and when, by driving a whole GameScene and reading texts,
 * scales and active flags. Hud builds a fully fitted display; tests that create a GameScene
 * directly start with bare references and fit only what they need. The game's start and late end
 * and the camera's OnReachedInitialPoint steer the record panel and the shop button, while score
 * and wallet changes update the labels. Pops take simulated time, so tests call world.Run before
 * they read a resting scale.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;
using Slingshot.Game.Tests.Wallet;

namespace Slingshot.Game.Tests.Flow;

public sealed class UIManagerTests
{
    // A head-up display with every label, the two pops and the shop button, on a started game scene.
    private static GameScene Hud(Action? store = null) => new(lateGameEndTime: 0.5f, beforeStart: world =>
    {
        // Saved values must be in place before the scene starts, because the record panel is first
        // filled at the start from what is stored then.
        store?.Invoke();
        UIManager ui = world.Ui;
        ui.CoinText = Label(world.Scene, "Coins");
        ui.BlueDiamondText = Label(world.Scene, "Diamonds");
        ui.ScoreText = Label(world.Scene, "Score");
        // The score swells to 1.3 and returns to 1. The record panel further down has no way back,
        // so 1.3 is its resting size, and the tests expect exactly that.
        ui.ScorePop = Pop(ui.ScoreText.SceneObject, shouldPopBack: true);
        ui.HighscoresText = Label(world.Scene, "Highscores");
        ui.HighscoresPop = Pop(ui.HighscoresText.SceneObject, shouldPopBack: false);
        ui.ShopButton = world.Scene.CreateObject("Shop");
        world.Score.ScorePrefix = "Score ";
    });

    private static TextLabel Label(Scene scene, string name) => scene.CreateObject(name).AddComponent<TextLabel>();

    private static PopController Pop(SceneObject obj, bool shouldPopBack) =>
        (PopController)obj.AddComponent(new PopController
        {
            To = 1.3f, Duration = 0.2f, ShouldPopBack = shouldPopBack, ease = Easing.OutBack, PopBackEase = Easing.OutQuad,
        });

    public static TheoryData<string, int?, int?, int?, string> Records => new()
    {
        // name, stored record, stored last score, score of a game played, record panel text
        { "fresh installation", null, null, null, "HIGH SCORE : 1\nLATEST SCORE : 1" },
        { "record 12, last 7", 12, 7, null, "HIGH SCORE : 12\nLATEST SCORE : 7" },
        { "record 12, a game of 7", 12, 3, 7, "HIGH SCORE : 12\nLATEST SCORE : 7" },
        { "record 5, a game of 9", 5, 5, 9, "HIGH SCORE : 9\nLATEST SCORE : 9" },
        { "a game of 0 shows 0", 12, 7, 0, "HIGH SCORE : 12\nLATEST SCORE : 0" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_record_panel_shows_the_stored_record_and_the_latest_score(string name, int? record, int? last, int? game, string expected)
    {
        using GameScene world = Hud(() =>
        {
            // SetLatestScore with the check off writes the record as given, and SetHighScore
            // writes the last score. A null leaves its key unset, which the panel shows as 1.
            if (record is { } r) Prefs.SetLatestScore(r, false);
            if (last is { } l) Prefs.SetHighScore(l);
        });
        if (game is { } score)
        {
            // The steps follow a round: the game ends, the late end at 0.5 passes, and then the
            // camera's return is raised by hand. The panel is read only after that signal.
            world.PlayGame(score);
            world.Run(1);
            world.Camera.OnReachedInitialPoint.Raise();
        }
        // The case name stands on both sides so that a failure tells which row broke.
        Assert.Equal($"{name}: {expected}", $"{name}: {world.Ui.HighscoresText!.Text}");
    }

    [Fact]
    public void The_record_panel_hides_when_a_game_starts_and_pops_in_when_the_camera_is_back()
    {
        using GameScene world = Hud();
        SceneObject panel = world.Ui.HighscoresPop!.SceneObject;
        SceneObject shop = world.Ui.ShopButton!;

        world.Game.StartLevel();
        Assert.False(shop.ActiveSelf);
        // The shop button goes at once, but the record panel is checked only after 0.3, which
        // covers its 0.2 animation.
        world.Run(0.3);
        Assert.False(panel.ActiveSelf);

        world.Game.EndLevel();
        world.Run(1);
        Assert.False(panel.ActiveSelf); // the late end brings the shop back, not the records
        Assert.True(shop.ActiveSelf);

        world.Camera.OnReachedInitialPoint.Raise();
        Assert.True(panel.ActiveSelf);
        // The panel is switched on at scale 0 and grows from there, so it does not flash at full
        // size before the pop.
        Assert.Equal(0, panel.LocalScale.X);
        world.Run(0.3);
        Assert.Equal(1.3f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void A_record_panel_kept_off_by_an_open_notice_returns_at_full_size_only_when_the_notice_closes()
    {
        using GameScene world = Hud();
        UIManager ui = world.Ui;
        AboutToShowAdsUi notice = Panel<AboutToShowAdsUi>(world.Scene, "Notice");
        ui.AboutToSeeAds = notice;
        SceneObject records = ui.HighscoresPop!.SceneObject;
        world.Game.StartLevel();
        world.Run(0.3);
        world.Game.EndLevel();
        // Registering the record panel with the notice lets the notice hold it off while open,
        // even when the camera's signal asks for it to pop in.
        notice.AddElementsDeactivatedWhileOpeningThis(records);
        ui.DisplayAboutToSeeAds();
        world.Run(1);

        world.Camera.OnReachedInitialPoint.Raise();
        world.Run(0.5);
        Assert.False(records.ActiveSelf);

        // No time runs after the closing, so the panel must be back at its resting 1.3 straight
        // away, neither replaying the pop nor keeping a scale from one that was held up.
        notice.OnCloseButtonPressed();
        Assert.True(records.ActiveSelf);
        Assert.Equal(1.3f, records.LocalScale.X, 3);
    }

    [Fact]
    public void Every_score_change_shows_the_prefixed_score_and_pops_it_back_to_rest()
    {
        using GameScene world = Hud();
        SceneObject label = world.Ui.ScoreText!.SceneObject;
        world.Game.StartLevel();
        // Starting a game resets the score, which itself raises a change and pops the label. That
        // pop takes 0.4 out and back, so 0.5 lets it finish before the one being measured.
        world.Run(0.5);
        world.Score.IncreaseScore(4);

        Assert.Equal("Score 4", world.Ui.ScoreText.Text);
        // The two steps of 0.2 land on the peak of the pop and on its end, so changing Duration in
        // Pop means changing these times too.
        world.Run(0.2);
        Assert.Equal(1.3f, label.LocalScale.X, 3);
        world.Run(0.2);
        Assert.Equal(1, label.LocalScale.X, 3);
    }

    [Fact]
    public void Balances_show_the_wallet_and_zero_for_a_missing_entry()
    {
        using GameScene world = Hud();
        // A fresh wallet has no coin entries, so these zeros stand for missing ones. The labels
        // then follow each ChangeCoin without the test calling a display method.
        Assert.Equal(("0", "0"), (world.Ui.CoinText!.Text, world.Ui.BlueDiamondText!.Text));
        CoinManager.Instance!.ChangeCoin(new CoinData(Enums.CoinType.Coin, 25));
        CoinManager.Instance.ChangeCoin(new CoinData(Enums.CoinType.BlueDiamond, 3));
        Assert.Equal(("25", "3"), (world.Ui.CoinText.Text, world.Ui.BlueDiamondText.Text));
    }

    [Fact]
    public void Without_labels_pops_buttons_or_panels_every_operation_does_nothing_and_raises_nothing()
    {
        using GameScene world = new();
        UIManager ui = world.Ui;
        SignalLog log = new SignalLog().Listen(ui, nameof(UIManager.OnNotEnoughResourcesDisplayed),
            nameof(UIManager.OnNewCharacterUnlockedDisplayed), nameof(UIManager.OnAdsAboutToShowDisplayed));

        // With nothing fitted, the three message panels must stay quiet too: their signals may not
        // be raised for a panel that is not there.
        ui.DisplayCoinText();
        ui.DisplayBlueDiamondText();
        ui.DisplayScore();
        ui.PopScore();
        ui.DisplayHighscoresText();
        ui.PopHighScore();
        ui.HideHighScore();
        ui.ActivateShopButton();
        ui.DeactivateShopButton();
        ui.DisplayNewCharacterUnlock(Enums.Characters.Sharpy);
        ui.DisplayAboutToSeeAds();
        ui.DisplayNotEnoughResource();
        // Starting a level reaches the same display code through the game's signals, so missing
        // references must not throw on that path either.
        world.Game.StartLevel();
        world.Run(1);

        Assert.Empty(log.Raised);
    }

    /// <summary>
    /// The method must test for its own panel: a fitted advert notice may not lead it to raise a
    /// signal or to open that notice instead.
    /// </summary>
    [Fact]
    public void Showing_the_not_enough_resources_panel_when_only_the_advert_notice_is_set_does_nothing()
    {
        using GameScene world = new();
        AboutToShowAdsUi notice = Panel<AboutToShowAdsUi>(world.Scene, "Notice");
        world.Ui.AboutToSeeAds = notice;
        SignalLog log = new SignalLog().Listen(world.Ui, nameof(UIManager.OnNotEnoughResourcesDisplayed), nameof(UIManager.OnAdsAboutToShowDisplayed));

        world.Ui.DisplayNotEnoughResource();

        Assert.Empty(log.Raised);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_message_panel_is_announced_switched_on_and_popped()
    {
        using GameScene world = new();
        UIManager ui = world.Ui;
        ui.NewCharacterUnlock = Panel<NewCharacterUnlocked>(world.Scene, "NewCharacter");
        ui.NotEnoughResource = Panel<NotEnoughResources>(world.Scene, "NotEnough");
        ui.AboutToSeeAds = Panel<AboutToShowAdsUi>(world.Scene, "Notice");
        SignalLog log = new SignalLog().Listen(ui, nameof(UIManager.OnNotEnoughResourcesDisplayed),
            nameof(UIManager.OnNewCharacterUnlockedDisplayed), nameof(UIManager.OnAdsAboutToShowDisplayed));

        ui.DisplayNewCharacterUnlock(Enums.Characters.Sharpy);
        ui.DisplayNotEnoughResource();
        ui.DisplayAboutToSeeAds();
        // Half a second covers the 0.2 pops, which all began at the same moment, so the three
        // panels are read at rest.
        world.Run(0.5);

        Assert.Equal([nameof(UIManager.OnNewCharacterUnlockedDisplayed), nameof(UIManager.OnNotEnoughResourcesDisplayed),
            nameof(UIManager.OnAdsAboutToShowDisplayed)], log.Raised);
        Assert.Equal(Enums.Characters.Sharpy, ui.NewCharacterUnlock.UnlockedCharacter);
        foreach (ExplanationUI panel in new ExplanationUI[] { ui.NewCharacterUnlock, ui.NotEnoughResource, ui.AboutToSeeAds })
            Assert.Equal((true, 1f), (panel.SceneObject.ActiveSelf, panel.SceneObject.LocalScale.X));
    }

    // A started, switched-off panel with its pop animation, as a panel is between uses.
    private static T Panel<T>(Scene scene, string name) where T : ExplanationUI, new()
    {
        SceneObject obj = scene.CreateObject(name);
        // To is 1 here, so an opened panel rests at normal size, unlike the record panel with its
        // 1.3.
        obj.AddComponent(new PopController { To = 1, Duration = 0.2f, ease = Easing.OutQuad });
        T panel = obj.AddComponent<T>();
        // The starts run before the object is switched off, so the panel has been through its
        // start while still active and the first display finds it ready.
        scene.RunStarts();
        obj.SetActive(false);
        return panel;
    }
}
