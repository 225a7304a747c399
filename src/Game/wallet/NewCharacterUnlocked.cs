using Slingshot.Game.Core;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Wallet;

/// <summary>The popup that offers a character unlocked by a new record.</summary>
/// <remarks>For now it only remembers the character and shows itself; filling and buying come with the character screens.</remarks>
public class NewCharacterUnlocked : ExplanationUI
{
    /// <summary>The character offered.</summary>
    public Enums.Characters UnlockedCharacter;

    /// <summary>Offers <paramref name="unlockedCharacter"/> and shows the popup.</summary>
    public void SetUnlockedCharacter(Enums.Characters unlockedCharacter)
    {
        UnlockedCharacter = unlockedCharacter;
        Show();
    }
}
