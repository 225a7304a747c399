using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Wallet;

/// <summary>
/// The character selection screen: the character shown between games, which is the character in
/// use, and the panel that shows it. A game starts only while the shown character is bought.
/// </summary>
/// <remarks>
/// When the scene starts it takes the catalogue's character in use and selects it again, which
/// stores it; so a stored selection that is not bought is shown, and refused a start, until a
/// bought character is shown.
/// </remarks>
public class CharacterSelectionManager : Manager<CharacterSelectionManager>
{
    /// <summary>The panel, switched on to show and off to hide.</summary>
    public SceneObject? CharacterSelectionParent;

    /// <summary>The character shown on the panel.</summary>
    public Enums.Characters CurrentCharacter;

    /// <summary>The shown character is to become the character in use.</summary>
    public Signal OnCharacterSelected = new();

    /// <summary>The panel is active in the scene and grown to at least its full width.</summary>
    public bool IsDisplayed => CharacterSelectionParent is { ActiveInHierarchy: true } panel && panel.LocalScale.X >= 1;

    protected override void Start()
    {
        OnCharacterSelected.Subscribe(SetSelectedCharacter);
        OnCharacterSelected.Subscribe(SetSelectedCharacterAsCurrentCharacter);
        SetCurrentCharacterAsSelectedCharacter();
        OnCharacterSelected.Raise();
    }

    /// <summary>Switches the panel on unless it is displayed.</summary>
    public void DisplayCharacterSelection()
    {
        if (!IsDisplayed)
            CharacterSelectionParent?.SetActive(true);
    }

    /// <summary>Switches the panel off while it is displayed.</summary>
    public void HideCharacterSelection()
    {
        if (IsDisplayed)
            CharacterSelectionParent!.SetActive(false);
    }

    /// <summary>Raises <see cref="OnCharacterSelected"/>.</summary>
    public void SelectCharacter() => OnCharacterSelected.Raise();

    /// <summary>The catalogue's character in use becomes the shown one, without storing it.</summary>
    public void SetSelectedCharacterAsCurrentCharacter()
    {
        if (PlayerManager.Instance is { } players)
            players.CurrentCharacter = CurrentCharacter;
    }

    /// <summary>The shown character becomes the catalogue's character in use.</summary>
    public void SetCurrentCharacterAsSelectedCharacter()
    {
        if (PlayerManager.Instance is { } players)
            CurrentCharacter = players.CurrentCharacter;
    }

    /// <summary>Whether the wallet has bought the shown character.</summary>
    public bool IsCurrentCharacterBought() => CoinManager.Instance?.IsCharacterBought(CurrentCharacter) == true;

    private void SetSelectedCharacter() => PlayerManager.Instance?.SetSelectedCharacter(CurrentCharacter);
}
