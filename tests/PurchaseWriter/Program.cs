using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Wallet;

// Usage: PurchaseWriter <dataDir> <count>
// Over and over: stores a wallet of 1000 coins without Sharpy, then buys Sharpy for 100 coins, and
// prints the round once the purchase has returned. Killed at any moment, the store must hold either
// 1000 coins without Sharpy or 900 coins with it.
if (args.Length != 2 || !int.TryParse(args[1], out int count))
{
    Console.Error.WriteLine("usage: PurchaseWriter <dataDir> <count>");
    return 2;
}

GlobalState.Reset(store: KeyValueStore.Open(args[0]));
var scene = new Scene();
SceneObject managers = scene.CreateObject("Managers");
managers.AddComponent(new PlayerManager { InitiallyUnlockedCharacters = [Enums.Characters.Pinky] });
CoinManager wallet = managers.AddComponent<CoinManager>();
scene.RunStarts();
List<CoinData> price = [new CoinData(Enums.CoinType.Coin, 100)];
for (int i = 0; i < count; i++)
{
    wallet.Assets = new PlayerAssetsData { BoughtCharacters = [(int)Enums.Characters.Pinky], Coins = [new CoinData(Enums.CoinType.Coin, 1000)] };
    wallet.SaveAssets();
    wallet.BuyCharacter(Enums.Characters.Sharpy, price);
    Console.WriteLine(i);
}
return 0;
