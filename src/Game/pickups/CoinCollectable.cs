using Slingshot.Engine.Content;
using Slingshot.Engine.Physics;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A coin or a blue diamond: the character's body entering it adds <see cref="data"/> to the wallet
/// and sends it flying to the coin counter, whose texts are refreshed when it arrives.
/// </summary>
/// <remarks>It pays once: entering it again during its flight gives nothing more.</remarks>
public class CoinCollectable : Collectable
{
    /// <summary>The currency and amount given to the wallet.</summary>
    [Setting] internal CoinData? data;

    /// <summary>The currency this pickup pays in; coins when unset.</summary>
    public Enums.CoinType Currency => data?.Type ?? Enums.CoinType.Coin;

    protected override void Start()
    {
        if (UIManager.Instance is { } ui)
        {
            GoTo ??= ui.CoinParent;
            OnGone.Subscribe(ui.DisplayCoinText);
            OnGone.Subscribe(ui.DisplayBlueDiamondText);
        }
        LateStart();
    }

    /// <summary>Pays <see cref="data"/> into the wallet and raises <see cref="Collectable.OnCollect"/>, the first time only.</summary>
    public override void Collect()
    {
        if (IsCollected)
            return;
        CoinManager.Instance?.ChangeCoin(data);
        base.Collect();
    }

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsPlayer(other))
            Collect();
    }
}
