using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Wallet;

namespace Slingshot.Desktop;

/// <summary>What the menus saw during a run, for the report: panels opened, purchases, games per character.</summary>
/// <remarks>
/// A panel counts each time it goes from hidden to shown. A character counts as a purchase whenever
/// one joins the wallet after the start (a shop bundle that brings one counts as an offer and as a
/// character); an offer counts whenever the shop grants one.
/// </remarks>
public sealed class MenuCounts
{
    private readonly bool[] _wasShown = new bool[4];

    public int Selection { get; private set; }
    public int Shop { get; private set; }
    public int NotEnough { get; private set; }
    public int NewCharacter { get; private set; }
    public int CharacterPurchases { get; private set; }
    public int OfferPurchases { get; private set; }

    /// <summary>Games started, by the name of the character played.</summary>
    public SortedDictionary<string, int> GamesByCharacter { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts counting for the loaded scene's managers that exist.</summary>
    public void Attach()
    {
        GameManager.Instance?.OnGameStarted.Subscribe(CountGame);
        CoinManager.Instance?.OnBoughtCharacterAdded.Subscribe(CountCharacter);
        ShopManager.Instance?.OnBuyingCompleted.Subscribe(CountOffer);
    }

    /// <summary>Call once a frame: notes the panels that have just come up.</summary>
    public void Update()
    {
        UIManager? ui = UIManager.Instance;
        if (Opened(0, CharacterSelectionManager.Instance?.CharacterSelectionParent?.SceneObject.ActiveInHierarchy == true)) Selection++;
        if (Opened(1, ShopManager.Instance?.MainShopParent?.SceneObject.ActiveInHierarchy == true)) Shop++;
        if (Opened(2, ui?.NotEnoughResource?.IsActive() == true)) NotEnough++;
        if (Opened(3, ui?.NewCharacterUnlock?.IsActive() == true)) NewCharacter++;
    }

    private bool Opened(int panel, bool shown)
    {
        bool opened = shown && !_wasShown[panel];
        _wasShown[panel] = shown;
        return opened;
    }

    private void CountGame()
    {
        if (GameManager.Instance?.MainPlayer is not { } player)
            return;
        string name = player.Id.ToString();
        GamesByCharacter[name] = GamesByCharacter.GetValueOrDefault(name) + 1;
    }

    private void CountCharacter() => CharacterPurchases++;
    private void CountOffer() => OfferPurchases++;
}
