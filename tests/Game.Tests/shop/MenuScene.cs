/*
 * Builds the menus in code instead of loading content: one managers object, a canvas, and panels
 * whose parts are assigned straight to the managers' fields. The constructor resets the global
 * state, lets the caller fill the store, creates the managers and then the panels they point to,
 * and runs the starts last. Tests set balances with Give, call the exposed components or step
 * Driver, and read the outcome from the wallet, the panels or Prefs. Because the store is reached
 * through the static Prefs, each instance has to be disposed before the next test relies on that
 * state.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Tests.Wallet;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

/// <summary>
/// The menus without the level: the wallet and catalogue of <see cref="WalletScene"/> (Sharpy 100c 2d
/// from record 10, Crappy 50c from record 30), a shop selling <c>offers</c>, the selection panel with
/// its buy button and price group, the not-enough-resources panel and the new-character popup, and a
/// high-score panel for the popups to switch off.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public MenuScene(List<ShopElementData> offers, Action<KeyValueStore>? stored = null)
    {
        Scene = new Scene(seed: 5);
        // The reset must come before the callback, which receives Prefs.Store, and before any
        // manager is added. Handing over the scene's generator ties the global random source to
        // seed 5.
        GlobalState.Reset(random: Scene.Random);
        stored?.Invoke(Prefs.Store);
        SceneObject managers = Scene.CreateObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Score = managers.AddComponent<ScoreManager>();
        Ui = managers.AddComponent<UIManager>();
        // List order is not selection order: unlock scores 0, 10 and 30 run Pinky, Sharpy, Crappy,
        // and PurchaseTests counts on one IncreaseCurrentCharacter going from Pinky to Sharpy.
        Players = (PlayerManager)managers.AddComponent(new PlayerManager
        {
            InitiallyUnlockedCharacters = [Characters.Pinky],
            Characters =
            [
                WalletScene.Entry(Characters.Crappy, "CRAPPY", forceLevel: 2, unlockScore: 30, new CoinData(CoinType.Coin, 50)),
                WalletScene.Entry(Characters.Sharpy, "SHARPY", forceLevel: 3, unlockScore: 10, new CoinData(CoinType.Coin, 100), new CoinData(CoinType.BlueDiamond, 2)),
                WalletScene.Entry(Characters.Pinky, "PINKY", forceLevel: 1, unlockScore: 0),
            ],
        });
        Wallet = managers.AddComponent<CoinManager>();
        Selection = managers.AddComponent<CharacterSelectionManager>();
        // The offers are set in the initializer, so they are in place before the component is
        // attached.
        Shop = (ShopManager)managers.AddComponent(new ShopManager { ShopElements = offers, DisplayDuration = 0.2f, HideDuration = 0.2f });

        SceneObject canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Ui.HighscoresPop = Panel(canvas, "Highscores").GetComponent<PopController>();

        SceneObject selection = Panel(canvas, "Selection");
        Selection.CharacterSelectionParent = selection.GetComponent<PopController>();
        Selection.CharacterTitleText = Label(selection, "Title");
        Selection.CharacterInfoText = Label(selection, "Info");
        SceneObject buy = Element(selection, "Buy");
        buy.AddComponent<Button>().OnClick.Add(() => Selection.BuyCharacter());
        // The button's own price elements are its children, while PricesParent is a sibling of the
        // button. Hiding one does not hide the other, so tests check both.
        Selection.BuyButton = (CharacterSelectionButtonUi)buy.AddComponent(new CharacterSelectionButtonUi { PriceUi = Price(buy) });
        Selection.PricesParent = Element(selection, "Prices");

        SceneObject notEnough = Panel(canvas, "NotEnough");
        SceneObject take = Element(notEnough, "Take");
        // Both Price calls create children with the same names under this panel, so reach them
        // through the fields and not by path.
        NotEnough = (NotEnoughResources)notEnough.AddComponent(new NotEnoughResources
        {
            ExplanationText = Label(notEnough, "Explanation"),
            HowMuchMissingPrice = Price(notEnough),
            HowMuchPlayerIsBuying = Price(notEnough),
            BuyButton = take.AddComponent<Button>(),
        });
        Ui.NotEnoughResource = NotEnough;

        SceneObject popup = Panel(canvas, "NewCharacter");
        Popup = (NewCharacterUnlocked)popup.AddComponent(new NewCharacterUnlocked
        {
            TitleText = Label(popup, "Title"),
            ExplanationText = Label(popup, "Explanation"),
            MultiplePrice = Price(popup),
        });
        Ui.NewCharacterUnlock = Popup;

        // Starts run only once every reference above is assigned; a component that reads its
        // fields on start would otherwise find them null.
        Scene.RunStarts();
        Driver = new HeadlessDriver(Scene);
    }

    public Scene Scene { get; }
    public HeadlessDriver Driver { get; }
    public GameManager Game { get; }
    public ScoreManager Score { get; }
    public UIManager Ui { get; }
    public PlayerManager Players { get; }
    public CoinManager Wallet { get; }
    public CharacterSelectionManager Selection { get; }
    public ShopManager Shop { get; }
    public NotEnoughResources NotEnough { get; }
    public NewCharacterUnlocked Popup { get; }

    /// <summary>Sets the wallet's balances, e.g. "120c 9d", and stores it.</summary>
    public void Give(string coins)
    {
        // Amounts replace the balances and are not added to them. A currency left out of the text
        // keeps its old balance, so emptying the wallet takes "0c 0d".
        foreach (CoinData coin in Offers.Amounts(coins))
            Wallet.GetCoinData(coin.Type).Amount = coin.Amount;
        Wallet.SaveAssets();
    }

    public void Dispose()
    {
        // The scene goes first, so the store is still open while components are being unloaded.
        Scene.Unload();
        Prefs.Store.Dispose();
    }

    private SceneObject Panel(SceneObject parent, string name)
    {
        SceneObject panel = Element(parent, name);
        panel.AddComponent(new PopController { To = 1, Duration = 0.2f });
        return panel;
    }

    /// <summary>
    /// Price relies on the UiRect added here when it fetches that component from its two group
    /// elements.
    /// </summary>
    private SceneObject Element(SceneObject parent, string name)
    {
        SceneObject element = Scene.CreateObject(name, parent);
        element.AddComponent(new UiRect { Size = new Vec2(200, 100) });
        return element;
    }

    private TextLabel Label(SceneObject parent, string name) => Element(parent, name).AddComponent<TextLabel>();

    private MultiplePriceUiElements Price(SceneObject parent) => new()
    {
        CoinDisplayerParent = Element(parent, "Coins").GetComponent<UiRect>(),
        BlueDiamondDisplayerParent = Element(parent, "Diamonds").GetComponent<UiRect>(),
        CoinText = Label(parent, "CoinText"),
        BlueDiamondText = Label(parent, "DiamondText"),
    };
}
