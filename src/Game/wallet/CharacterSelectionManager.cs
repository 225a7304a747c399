using Slingshot.Game.Core;

namespace Slingshot.Game.Wallet;

/// <summary>The character selection screen.</summary>
public class CharacterSelectionManager : Manager<CharacterSelectionManager>
{
    /// <summary>Whether the character shown on the selection screen is owned.</summary>
    public bool IsCurrentCharacterBought() => true;

    /// <summary>Shows the selection screen.</summary>
    public void DisplayCharacterSelection() { }
}
