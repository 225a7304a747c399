using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Wallet;

/// <summary>
/// Checks the character catalogue of the level design before anything reads it: every entry is
/// there, its id is not used by an earlier entry, its jumping level is not negative, and its price
/// holds no negative amount (a purchase at such a price would pay the player) and at most one
/// entry per currency (a purchase takes the first only). The first fault is a
/// <see cref="ContentException"/> naming the file, the object and the entry.
/// </summary>
public static class CharacterCatalogueValidator
{
    /// <exception cref="ContentException">An entry of <paramref name="characters"/> is refused.</exception>
    public static void Validate(List<CharacterData>? characters, SceneObject owner)
    {
        if (characters is null)
            return;
        for (int i = 0; i < characters.Count; i++)
        {
            if (Problem(characters, i) is { } problem)
            {
                Scene scene = owner.Scene;
                string file = scene.Content?.ShownFile(scene.Name) ?? scene.Name;
                throw new ContentException(file, owner.Path, $"member '{nameof(PlayerManager.Characters)}[{i}]' of {nameof(PlayerManager)}: {problem}");
            }
        }
    }

    private static string? Problem(List<CharacterData> characters, int index)
    {
        if (characters[index] is not { } entry)
            return "the entry is empty";
        int earlier = characters.FindIndex(0, index, other => other?.Id == entry.Id);
        if (earlier >= 0)
            return $"the Id {entry.Id} is used by entry {earlier} already";
        if (entry.ForceLevel < 0)
            return $"{entry.Id} has the negative ForceLevel {entry.ForceLevel}";
        if (entry.Price is null)
            return null;
        foreach (CoinData? price in entry.Price)
        {
            if (price is null)
                return $"{entry.Id} has an empty Price entry";
            if (price.Amount < 0)
                return $"{entry.Id} has the negative Price {price.Amount} of {price.Type}";
        }
        if (entry.Price.GroupBy(price => price.Type).FirstOrDefault(currency => currency.Count() > 1) is { } twice)
            return $"{entry.Id} has {twice.Count()} Price entries of {twice.Key}, where one a currency belongs";
        return null;
    }
}
