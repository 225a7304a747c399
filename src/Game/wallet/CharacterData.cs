using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Game.Core;

namespace Slingshot.Game.Wallet;

/// <summary>One entry of the character catalogue; every field is a setting of the level design.</summary>
public class CharacterData
{
    /// <summary>Which character the entry describes.</summary>
    public Enums.Characters Id;

    /// <summary>The display name.</summary>
    public string Name = "";

    /// <summary>The picture of the new-character popup.</summary>
    public SpriteAsset? Icon;

    /// <summary>The colour of the selection screen's title.</summary>
    public Rgba CharacterColor;

    /// <summary>The jumping level shown in the explanation text.</summary>
    public int ForceLevel;

    /// <summary>The price, at most one entry per currency; none means free.</summary>
    public List<CoinData>? Price;

    /// <summary>The record score from which the character is unlocked.</summary>
    public int UnlockScore;
}
