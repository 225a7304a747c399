using Slingshot.Game.Core;

namespace Slingshot.Game.Shop;

/// <summary>
/// Checks the shop's catalogue from the level design before the shop uses it, and names every offer
/// it refuses: one without an identifier, one repeating an earlier identifier (letter case aside),
/// one adding a character the character catalogue does not hold, or one with a negative price.
/// </summary>
public static class ShopCatalogueValidator
{
    /// <summary>The offers that pass, in their order; <paramref name="refuse"/> hears one line per refused offer.</summary>
    /// <param name="knownCharacters">The characters of the catalogue; null skips that check.</param>
    public static List<ShopElementData> Accepted(List<ShopElementData>? offers, IReadOnlyCollection<Enums.Characters>? knownCharacters, Action<string> refuse)
    {
        var accepted = new List<ShopElementData>();
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (offers is null)
            return accepted;
        for (int i = 0; i < offers.Count; i++)
        {
            if (Problem(offers[i], ids, knownCharacters) is { } problem)
                refuse($"Shop offer {i} refused: {problem}");
            else
                accepted.Add(offers[i]);
        }
        return accepted;
    }

    private static string? Problem(ShopElementData? offer, HashSet<string> ids, IReadOnlyCollection<Enums.Characters>? known)
    {
        if (offer is null)
            return "it is empty";
        if (string.IsNullOrWhiteSpace(offer.Id))
            return "it has no Id";
        if (!ids.Add(offer.Id))
            return $"its Id \"{offer.Id}\" is used by an earlier offer";
        if (known is not null && offer.CharacterAdditions is not null)
            foreach (Enums.Characters character in offer.CharacterAdditions)
                if (!known.Contains(character))
                    return $"\"{offer.Id}\" adds {character}, which the character catalogue does not hold";
        if (offer.Price?.Exists(p => p is null || p.Amount < 0) == true)
            return $"\"{offer.Id}\" has a negative or empty price entry";
        return null;
    }
}
