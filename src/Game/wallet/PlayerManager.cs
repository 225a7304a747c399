using System.Globalization;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;

namespace Slingshot.Game.Wallet;

/// <summary>
/// The character catalogue, the character in use and the characters every player owns; answers
/// what a character is called and shows, whether it is unlocked, whether it can be bought and what
/// it costs.
/// </summary>
/// <remarks>
/// Every lookup takes the first catalogue entry with the asked id; a character without an entry
/// has an empty name, no price and a white colour, and counts as unlocked. When it is created it
/// takes the character in use from the stored selection, so the last choice survives a restart.
/// </remarks>
public class PlayerManager : Manager<PlayerManager>
{
    /// <summary>The character in use.</summary>
    public Enums.Characters CurrentCharacter;

    /// <summary>The catalogue, in the level design's order.</summary>
    public List<CharacterData> Characters = [];

    /// <summary>The characters every player owns.</summary>
    public List<Enums.Characters> InitiallyUnlockedCharacters = [];

    /// <exception cref="Engine.Content.ContentException">The catalogue holds an entry <see cref="CharacterCatalogueValidator"/> refuses.</exception>
    protected override void Awake()
    {
        base.Awake();
        CharacterCatalogueValidator.Validate(Characters, SceneObject);
        RestoreSelectedCharacter();
    }

    // Created before anything starts, so every reader of CurrentCharacter sees the restored one. With
    // nothing stored, the scene's own choice stays.
    private void RestoreSelectedCharacter()
    {
        if (!Prefs.HasSelectedCharacter())
            return;
        int stored = Prefs.GetSelectedCharacter();
        if (Enum.IsDefined((Enums.Characters)stored))
            CurrentCharacter = (Enums.Characters)stored;
        else
            Prefs.Store.SetAside(Prefs.SelectedCharacterKey, $"holds the selected character {stored}, which is not a known one; {CurrentCharacter} stays in use.");
    }

    public CharacterData? GetCharacterData(Enums.Characters id) => Characters?.Find(c => c.Id == id);

    /// <summary>The character's template, or none.</summary>
    public ObjectTemplate? GetCharacter(Enums.Characters id) => ResourceData.GetCharacterObject(id);

    /// <summary>The template of the character in use, or none.</summary>
    public ObjectTemplate? GetCharacter() => GetCharacter(CurrentCharacter);

    public string GetCharacterName(Enums.Characters id) => GetCharacterData(id)?.Name ?? "";

    public int GetCharacterUnlockLevel(Enums.Characters id) => GetCharacterData(id)?.UnlockScore ?? 0;

    public SpriteAsset? GetCharacterIcon(Enums.Characters id) => GetCharacterData(id)?.Icon;

    /// <summary>The title colour; opaque white without an entry.</summary>
    public Rgba GetCharacterColor(Enums.Characters id) => GetCharacterData(id)?.CharacterColor ?? Rgba.White;

    /// <summary>The entry's own price list (callers do not change it), or none.</summary>
    public List<CoinData>? GetCharacterPrice(Enums.Characters id) => GetCharacterData(id)?.Price;

    /// <summary>The amount of the first price entry of <paramref name="type"/>; 0 without one.</summary>
    public int GetCharacterPrice(Enums.Characters id, Enums.CoinType type) =>
        GetCharacterPrice(id)?.Find(c => c.Type == type)?.Amount ?? 0;

    /// <summary>Whether the wallet holds the character's whole price; an absent price always passes.</summary>
    public bool IsThereEnoughCoin(Enums.Characters id) => CoinManager.Instance?.IsThereEnoughCoin(GetCharacterPrice(id)) == true;

    /// <summary>
    /// "JUMPING :" and the jumping level, then a line break; while locked, another line break and
    /// "(UNLOCKS AT HIGHSCORE n)". Empty without an entry.
    /// </summary>
    public string GetCharacterExplanation(Enums.Characters id)
    {
        if (GetCharacterData(id) is not { } data)
            return "";
        string text = "JUMPING :" + data.ForceLevel.ToString(CultureInfo.InvariantCulture) + "\n";
        if (IsCharacterUnlocked(id))
            return text;
        return text + "\n" + "(UNLOCKS AT HIGHSCORE " + data.UnlockScore.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>Whether the stored record reaches the character's unlock score; a character without an entry always is.</summary>
    public bool IsCharacterUnlocked(Enums.Characters id)
    {
        int record = Prefs.GetLatestScore();
        return GetCharacterData(id) is not { } data || record >= data.UnlockScore;
    }

    /// <summary>Unlocked, not bought, and the wallet holds the whole price.</summary>
    public bool CanBeBought(Enums.Characters id)
    {
        if (!IsCharacterUnlocked(id))
            return false;
        if (CoinManager.Instance?.IsCharacterBought(id) == true)
            return false;
        return IsThereEnoughCoin(id);
    }

    /// <summary>Adds every initially unlocked character to the wallet's bought characters, in list order.</summary>
    public void AddInitiallyUnlockedCharactersToAssets()
    {
        if (InitiallyUnlockedCharacters is null)
            return;
        foreach (Enums.Characters character in InitiallyUnlockedCharacters)
            CoinManager.Instance?.AddCharacterToBoughtElements(character);
    }

    /// <summary>The character in use becomes <paramref name="id"/> and is stored.</summary>
    public void SetSelectedCharacter(Enums.Characters id)
    {
        CurrentCharacter = id;
        Prefs.SetSelectedCharacter(id);
    }
}
