using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>The head-up display: coin, score and record texts and the shop button.</summary>
public class UIManager : Manager<UIManager>
{
    /// <summary>Shows the wallet's coin and diamond amounts.</summary>
    public void DisplayCoinText() { }

    /// <summary>Hides the shop button.</summary>
    public void DeactivateShopButton() { }

    /// <summary>Shows the shop button.</summary>
    public void ActivateShopButton() { }

    /// <summary>Shows the current score.</summary>
    public void DisplayScore() { }

    /// <summary>Shows the record and the last score.</summary>
    public void DisplayHighscoresText() { }

    /// <summary>Pops the high-score panel in.</summary>
    public void PopHighScore() { }

    /// <summary>Hides the high-score panel.</summary>
    public void HideHighScore() { }

    /// <summary>Pops the score text.</summary>
    public void PopScore() { }
}
