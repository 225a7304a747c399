using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Ui;
using Slingshot.Game.Util;

namespace Slingshot.Game.Wallet;

/// <summary>
/// The wallet: one balance per currency and the bought characters, restored from the preference
/// store when the scene starts and stored again at every change (<see cref="OnPlayerAssetsChanged"/>).
/// </summary>
/// <remarks>
/// Every operation on one balance goes through <see cref="GetCoinDataIndex"/>, so asking for a
/// balance creates its entry (amount 0) without an event or a save; it is stored with the next change.
/// </remarks>
public class CoinManager : Manager<CoinManager>
{
    /// <summary>The wallet in memory: replaced by the stored one when the scene starts (empty until then, so early reads answer 0).</summary>
    public PlayerAssetsData Assets = new();

    // Only the wallet itself may subscribe to these two, and it does not.
    private readonly Signal OnCoinAmountIncreased = new();
    private readonly Signal OnCoinReachedZero = new();

    /// <summary>A change took from a balance.</summary>
    public Signal OnCoinAmountDecreased = new();

    /// <summary>Raised after every balance change.</summary>
    public Signal OnCoinAmounChanged = new();

    /// <summary>A character was added to the bought list.</summary>
    public Signal OnBoughtCharacterAdded = new();

    /// <summary>Raised after every change of the wallet; the wallet saves itself on it.</summary>
    public Signal OnPlayerAssetsChanged = new();

    protected override void Start()
    {
        RestoreAssets();
        OnPlayerAssetsChanged.Subscribe(SaveAssets);
        UIManager? ui = UIManager.Instance;
        if (ui is null)
            return;
        OnPlayerAssetsChanged.Subscribe(ui.DisplayCoinText);
        OnPlayerAssetsChanged.Subscribe(ui.DisplayBlueDiamondText);
        OnCoinAmounChanged.Subscribe(ui.DisplayCoinText);
        OnCoinAmounChanged.Subscribe(ui.DisplayBlueDiamondText);
        ui.DisplayCoinText();
        ui.DisplayBlueDiamondText();
    }

    /// <summary>The index of the first entry of <paramref name="type"/>; a missing entry is appended with amount 0 first.</summary>
    public int GetCoinDataIndex(Enums.CoinType type)
    {
        // A loop, not a search with a predicate: a balance is asked for at every coin collected.
        List<CoinData> coins = Assets.Coins;
        for (int index = 0; index < coins.Count; index++)
            if (coins[index].Type == type)
                return index;
        Assets.Coins.Add(new CoinData(type));
        return Assets.Coins.Count - 1;
    }

    /// <summary>The entry of <paramref name="type"/>, created with amount 0 when missing.</summary>
    public CoinData GetCoinData(Enums.CoinType type) => Assets.Coins[GetCoinDataIndex(type)];

    /// <summary>The balance of <paramref name="type"/>, creating a missing entry with amount 0.</summary>
    public int GetCoinAmount(Enums.CoinType type) => GetCoinData(type).Amount;

    /// <summary>
    /// Adds the signed amount to its balance, never below 0 and never past the 32-bit maximum, then
    /// raises the decrease (or increase) event, the zero event when the balance is 0,
    /// <see cref="OnCoinAmounChanged"/> and <see cref="OnPlayerAssetsChanged"/>. A missing change or an
    /// amount of 0 does nothing.
    /// </summary>
    public void ChangeCoin(CoinData? data)
    {
        if (data is null || data.Amount == 0)
            return;
        CoinData entry = GetCoinData(data.Type);
        // Saturates: a wrapped sum would turn negative and then be clamped to 0, wiping the balance.
        entry.Amount = Support.GetClampedSum(entry.Amount, data.Amount);
        if (data.Amount < 0)
            OnCoinAmountDecreased.Raise();
        else
            OnCoinAmountIncreased.Raise();
        if (entry.Amount == 0)
            OnCoinReachedZero.Raise();
        OnCoinAmounChanged.Raise();
        OnPlayerAssetsChanged.Raise();
    }

    /// <summary>Sets the balance of the currency to the amount, unclamped; nothing when absent or already equal.</summary>
    public void SetCoin(CoinData? data)
    {
        if (data is null)
            return;
        CoinData entry = GetCoinData(data.Type);
        if (data.IsEqual(entry))
            return;
        entry.Amount = data.Amount;
        OnCoinAmounChanged.Raise();
        OnPlayerAssetsChanged.Raise();
    }

    /// <summary>One more coin; for button bindings.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void IncreaseCoin() => ChangeCoin(new CoinData(Enums.CoinType.Coin, 1));

    /// <summary>One coin less; for button bindings.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void DecreaseCoin() => ChangeCoin(new CoinData(Enums.CoinType.Coin, -1));

    /// <summary>Whether the balance of <paramref name="type"/> (created with 0 when missing) is at least <paramref name="amount"/>.</summary>
    public bool IsThereEnoughCoin(Enums.CoinType type, int amount) => GetCoinAmount(type) >= amount;

    /// <summary>Whether the wallet can pay the price; see <see cref="PlayerAssetsData.IsEnoughCoin"/>.</summary>
    public bool IsThereEnoughCoin(List<CoinData>? data) => Assets.IsEnoughCoin(data);

    /// <summary>What the wallet lacks to pay <paramref name="price"/>, per currency; empty when it can pay.</summary>
    public List<CoinData> GetMissing(List<CoinData>? price) =>
        Support.GetSubstractedCoin(Support.GetCoinsClone(price), Support.GetCoinsClone(Assets.Coins));

    /// <summary>Refuses a press on <paramref name="control"/> for a price the wallet cannot pay, saying what it lacks ("NEED 27 MORE COINS").</summary>
    public void RefuseShortfall(SceneObject control, List<CoinData> price) =>
        RefusalNotice.Instance?.Refuse(control, Support.NeedText(GetMissing(price)));

    /// <summary>Takes the price when the wallet can pay it, then saves and raises <see cref="OnPlayerAssetsChanged"/> either way.</summary>
    public void SubstractCoin(List<CoinData>? data)
    {
        Assets.SubstractCoin(data);
        SaveAssets();
        OnPlayerAssetsChanged.Raise();
    }

    /// <summary>Whether the character is in the bought list; false while no assets are loaded.</summary>
    public bool IsCharacterBought(Enums.Characters character) =>
        Assets is not null && Assets.BoughtCharacters.Contains((int)character);

    /// <summary>
    /// Records a bought character (nothing when it is already bought), selects again the character
    /// shown on the selection screen (or, without one, selects the added character), then raises
    /// <see cref="OnBoughtCharacterAdded"/> and <see cref="OnPlayerAssetsChanged"/>.
    /// </summary>
    public void AddCharacterToBoughtElements(Enums.Characters character)
    {
        if (IsCharacterBought(character))
            return;
        Assets.BoughtCharacters.Add((int)character);
        if (CharacterSelectionManager.Instance is { } selection)
            selection.SelectCharacter();
        else
            PlayerManager.Instance?.SetSelectedCharacter(character);
        OnBoughtCharacterAdded.Raise();
        OnPlayerAssetsChanged.Raise();
    }

    /// <summary>Loads the stored wallet (fresh when none is readable) and adds the characters every player owns.</summary>
    public void RestoreAssets()
    {
        Assets = Prefs.GetPlayerAssetsData();
        PlayerManager.Instance?.AddInitiallyUnlockedCharactersToAssets();
    }

    /// <summary>Writes the whole wallet to the preference store.</summary>
    public void SaveAssets() => Prefs.SetPlayerAssetsData(Assets);

    /// <summary>
    /// Runs <paramref name="change"/> with its events as usual, but every store write it makes (the
    /// wallet, the selection, the no-adverts flag) lands in one transaction at its end, so the store
    /// holds either everything from before or everything after: a price taken and what it paid for
    /// are never stored apart. Calls may nest; the outermost one writes.
    /// </summary>
    public void RunAsOneWrite(Action change) => Prefs.Store.WriteTogether(change);

    /// <summary>
    /// Buys a character: when it is not bought yet and the wallet can pay <paramref name="price"/>,
    /// takes the price (<see cref="SubstractCoin"/>) and records the character, in one stored write.
    /// </summary>
    /// <returns>Whether the character was bought.</returns>
    public bool BuyCharacter(Enums.Characters character, List<CoinData>? price)
    {
        if (IsCharacterBought(character) || !IsThereEnoughCoin(price))
            return false;
        RunAsOneWrite(() =>
        {
            SubstractCoin(price);
            AddCharacterToBoughtElements(character);
        });
        return true;
    }
}
