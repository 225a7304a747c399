using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Flow;

/// <summary>
/// The head-up display: coin, diamond, score and record texts with their pops, the shop button and
/// the three message panels. It only formats and shows; what it shows and when is decided by its
/// callers. Every operation skips a missing label, panel or button.
/// </summary>
public class UIManager : Manager<UIManager>
{
    /// <summary>Where the coin display sits; collected items fly to it.</summary>
    public UiRect? CoinParent;
    public TextLabel? CoinText;
    public TextLabel? BlueDiamondText;
    [Setting] internal SceneObject? ShopButton;
    [Setting] internal PopController? ScorePop;
    [Setting] internal TextLabel? ScoreText;

    /// <summary>The pop animation and object of the high-score panel.</summary>
    public PopController? HighscoresPop;
    [Setting] internal TextLabel? HighscoresText;

    public NewCharacterUnlocked? NewCharacterUnlock;
    public NotEnoughResources? NotEnoughResource;
    public AboutToShowAdsUi? AboutToSeeAds;

    /// <summary>Never raised.</summary>
    public Signal OnSkipButtonPressed = new();

    /// <summary>Never raised.</summary>
    public Signal OnActiveSceneIsGameplayScene = new();

    public Signal OnNotEnoughResourcesDisplayed = new();
    public Signal OnNewCharacterUnlockedDisplayed = new();
    public Signal OnAdsAboutToShowDisplayed = new();

    /// <summary>Shows the wallet's coin balance (without a new string: it changes at every coin).</summary>
    public void DisplayCoinText() => CoinText?.SetNumber(Balance(Enums.CoinType.Coin));

    /// <summary>Shows the wallet's blue-diamond balance.</summary>
    public void DisplayBlueDiamondText() => BlueDiamondText?.SetNumber(Balance(Enums.CoinType.BlueDiamond));

    public void DeactivateShopButton() => ShopButton?.SetActive(false);
    public void ActivateShopButton() => ShopButton?.SetActive(true);

    /// <summary>Shows the current score with its prefix.</summary>
    public void DisplayScore()
    {
        if (ScoreText is null || GameManager.Instance is null || ScoreManager.Instance is null)
            return;
        ScoreText.Text = ScoreManager.Instance.GetScoreDisplay();
    }

    /// <summary>Shows the record and the last game's score, read from the store on every call.</summary>
    public void DisplayHighscoresText() =>
        Support.DisplayText(HighscoresText,
            "HIGH SCORE : " + Prefs.GetLatestScore() + "\nLATEST SCORE : " + Prefs.GetHighScore());

    /// <summary>
    /// Switches the high-score panel on and pops it in. While an open message panel keeps it switched
    /// off, it only takes its full size, so that it shows when that panel gives it back on closing
    /// instead of popping in beside the panel.
    /// </summary>
    public void PopHighScore()
    {
        if (HighscoresPop is null)
            return;
        if (IsHeldByOpenPanel(HighscoresPop.SceneObject))
        {
            HighscoresPop.PopImmediate();
            return;
        }
        HighscoresPop.SceneObject.SetActive(true);
        HighscoresPop.Pop();
    }

    /// <summary>Shrinks the high-score panel away and switches it off.</summary>
    public void HideHighScore() => HighscoresPop?.Hide();

    /// <summary>Pops the score text.</summary>
    public void PopScore() => ScorePop?.Pop();

    /// <summary>Shows the new-character popup offering <paramref name="unlockedCharacter"/>.</summary>
    public void DisplayNewCharacterUnlock(Enums.Characters unlockedCharacter)
    {
        if (NewCharacterUnlock is null)
            return;
        OnNewCharacterUnlockedDisplayed.Raise();
        NewCharacterUnlock.SceneObject.SetActive(true);
        NewCharacterUnlock.SetUnlockedCharacter(unlockedCharacter);
    }

    /// <summary>Shows the notice that an advert is about to show.</summary>
    public void DisplayAboutToSeeAds()
    {
        if (AboutToSeeAds is null)
            return;
        OnAdsAboutToShowDisplayed.Raise();
        AboutToSeeAds.SceneObject.SetActive(true);
        AboutToSeeAds.Show();
    }

    /// <summary>Shows the not-enough-resources panel.</summary>
    public void DisplayNotEnoughResource()
    {
        if (NotEnoughResource is null)
            return;
        OnNotEnoughResourcesDisplayed.Raise();
        NotEnoughResource.SceneObject.SetActive(true);
        NotEnoughResource.Show();
    }

    private bool IsHeldByOpenPanel(SceneObject element) =>
        Holds(NewCharacterUnlock, element) || Holds(AboutToSeeAds, element) || Holds(NotEnoughResource, element);

    private static bool Holds(ExplanationUI? panel, SceneObject element) =>
        panel is { SceneObject.ActiveInHierarchy: true } && panel.ElementsDeactivatedWhileOpeningThis?.Contains(element) == true;

    private static int Balance(Enums.CoinType type) => CoinManager.Instance?.GetCoinAmount(type) ?? 0;
}
