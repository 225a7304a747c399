using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>
/// A scene with the game flow, the wallet and a catalogue of the three characters (Pinky free and
/// initially owned, Sharpy 100 coins and 2 diamonds from record 10, Crappy 50 coins from record 30),
/// over a fresh store that may be filled before the scene starts; with offers, a shop selling them. Disposing unloads the scene.
/// </summary>
internal sealed class WalletScene : IDisposable
{
    /// <param name="store">The preference store; one in memory when none is given. Disposed with the scene.</param>
    public WalletScene(Action<KeyValueStore>? stored = null, bool withSelection = true, List<ShopElementData>? offers = null, ResourceLoader? resources = null, KeyValueStore? store = null)
    {
        Scene = new Scene(seed: 3);
        GlobalState.Reset(store, Scene.Random, resources);
        stored?.Invoke(Prefs.Store);
        SceneObject managers = Scene.CreateObject("Managers");
        Game = managers.AddComponent<GameManager>();
        managers.AddComponent<UIManager>();
        Players = (PlayerManager)managers.AddComponent(new PlayerManager
        {
            InitiallyUnlockedCharacters = [Enums.Characters.Pinky],
            Characters =
            [
                Entry(Enums.Characters.Pinky, "PINKY", forceLevel: 1, unlockScore: 0),
                Entry(Enums.Characters.Sharpy, "SHARPY", forceLevel: 3, unlockScore: 10, new CoinData(Enums.CoinType.Coin, 100), new CoinData(Enums.CoinType.BlueDiamond, 2)),
                Entry(Enums.Characters.Crappy, "CRAPPY", forceLevel: 2, unlockScore: 30, new CoinData(Enums.CoinType.Coin, 50)),
            ],
        });
        Wallet = managers.AddComponent<CoinManager>();
        if (withSelection)
            Selection = managers.AddComponent<CharacterSelectionManager>();
        if (offers is not null)
            Shop = (ShopManager)managers.AddComponent(new ShopManager { ShopElements = offers });
        Scene.RunStarts();
    }

    public Scene Scene { get; }
    public GameManager Game { get; }
    public PlayerManager Players { get; }
    public CoinManager Wallet { get; }
    public CharacterSelectionManager? Selection { get; }
    public ShopManager? Shop { get; }

    /// <summary>The wallet's text in the store, or "" when it was never stored.</summary>
    public static string StoredAssets => Prefs.Store.GetString(Prefs.PlayerAssetsDataKey);

    public static CharacterData Entry(Enums.Characters id, string name, int forceLevel, int unlockScore, params CoinData[] price) =>
        new() { Id = id, Name = name, ForceLevel = forceLevel, UnlockScore = unlockScore, Price = [.. price] };

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
    }
}
