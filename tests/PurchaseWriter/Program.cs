using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Wallet;

// Usage: PurchaseWriter <dataDir> <count> character|noads
// Over and over: stores a wallet of 1000 coins without the purchase, then buys it for 100 coins
// (Sharpy, or the no-adverts offer), and prints the round once the purchase has returned. Killed at
// any moment, the store must hold either 1000 coins without the purchase or 900 coins with it.
if (args.Length != 3 || !int.TryParse(args[1], out int count) || args[2] is not ("character" or "noads"))
{
    Console.Error.WriteLine("usage: PurchaseWriter <dataDir> <count> character|noads");
    return 2;
}

KeyValueStore store = KeyValueStore.Open(args[0]);
GlobalState.Reset(store: store);
var scene = new Scene();
SceneObject managers = scene.CreateObject("Managers");
managers.AddComponent(new PlayerManager { InitiallyUnlockedCharacters = [Enums.Characters.Pinky] });
CoinManager wallet = managers.AddComponent<CoinManager>();
ShopManager shop = managers.AddComponent<ShopManager>();
scene.RunStarts();
List<CoinData> price = [new CoinData(Enums.CoinType.Coin, 100)];
for (int i = 0; i < count; i++)
{
    store.WriteTogether(() =>
    {
        wallet.Assets = new PlayerAssetsData { BoughtCharacters = [(int)Enums.Characters.Pinky], Coins = [new CoinData(Enums.CoinType.Coin, 1000)] };
        wallet.SaveAssets();
        Prefs.SetNoAdsFalse();
    });
    if (args[2] == "character")
        wallet.BuyCharacter(Enums.Characters.Sharpy, price);
    else
        // A fresh offer each round: the shop refuses the same offer twice in quick succession.
        shop.BuyShopElementData(new ShopElementData { Id = "NoAds", NoAds = true, Price = price });
    Console.WriteLine(i);
}
return 0;
