using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Util;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Flow;

/// <summary>
/// The head-up display: coin, diamond, score and record texts and the shop button. It only formats
/// and shows; when it shows what is decided by its callers.
/// </summary>
/// <remarks>The pop animations and the message panels arrive with the popup panels.</remarks>
public class UIManager : Manager<UIManager>
{
    /// <summary>Where the coin display sits; collected items fly to it.</summary>
    public UiRect? CoinParent;
    public TextLabel? CoinText;
    public TextLabel? BlueDiamondText;
    [Setting] private TextLabel? ScoreText = null;
    [Setting] private TextLabel? HighscoresText = null;
    [Setting] private SceneObject? ShopButton = null;

    /// <summary>Shows the wallet's coin balance.</summary>
    public void DisplayCoinText() =>
        Support.DisplayText(CoinText, Balance(Enums.CoinType.Coin));

    /// <summary>Shows the wallet's blue-diamond balance.</summary>
    public void DisplayBlueDiamondText() =>
        Support.DisplayText(BlueDiamondText, Balance(Enums.CoinType.BlueDiamond));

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

    /// <summary>Pops the high-score panel in.</summary>
    public void PopHighScore() { }

    /// <summary>Hides the high-score panel.</summary>
    public void HideHighScore() { }

    /// <summary>Pops the score text.</summary>
    public void PopScore() { }

    private static string Balance(Enums.CoinType type) =>
        (CoinManager.Instance?.GetCoinAmount(type) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
