using Slingshot.Engine.Rendering;
using Slingshot.Game.Core;

namespace Slingshot.Game.Shop;

/// <summary>One offer of the shop, edited in the level design.</summary>
public class ShopElementData
{
    /// <summary>The offer's identifier, looked up without regard to letter case; an offer without one cannot be taken.</summary>
    public string Id = "";

    /// <summary>The title on the offer's row.</summary>
    public string Name = "";

    /// <summary>What taking the offer costs; empty for an offer that is given away.</summary>
    public List<CoinData> Price = [];

    /// <summary>The picture on the offer's row.</summary>
    public SpriteAsset? Icon;

    /// <summary>Amounts added to the wallet when the offer is granted.</summary>
    public List<CoinData> CoinAddition = [];

    /// <summary>Characters added to the bought characters when the offer is granted.</summary>
    public List<Enums.Characters> CharacterAdditions = [];

    /// <summary>Granting the offer switches adverts off for good; such offers leave the shop afterwards.</summary>
    public bool NoAds;
}
