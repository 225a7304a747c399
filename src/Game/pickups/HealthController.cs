using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Util;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A whole-number health with a total, a short immunity after every change of the current health,
/// effects on a decrease and at zero, and events for each kind of change.
/// </summary>
/// <remarks>
/// Every <see cref="OnCurrentHealthAmounChanged"/> makes the object immune until
/// <see cref="ImmunityTime"/> seconds after the latest one; while immune <see cref="ChangeHealth"/>
/// is ignored, but <see cref="SetHealth"/>, <see cref="SetHealthAsTotalHealth"/> and the change of
/// the total itself still apply.
/// </remarks>
public class HealthController : Behaviour
{
    /// <summary>Full health.</summary>
    public int Total;

    /// <summary>The amount of the latest change of <see cref="Total"/>.</summary>
    public int TotalHealthChangeAmount { get; private set; }

    /// <summary>Current health, between 0 and <see cref="Total"/> except through <see cref="SetHealth"/>.</summary>
    public int Current;

    /// <summary>Fill <see cref="Current"/> from <see cref="Total"/> when the scene starts.</summary>
    public bool SetInitialHealthAsTotalHealth = true;

    /// <summary>While true, <see cref="ChangeHealth"/> does nothing.</summary>
    public bool IsImmune { get; set; }

    /// <summary>Seconds of immunity after the latest change notification.</summary>
    public float ImmunityTime;

    [Setting] internal EffectController? EffectOnHealthZero;
    [Setting] internal EffectController? EffectOnHealthDecrease;
    [Setting] internal bool DestroyOnHealthZero;

    public Signal OnCurrentHealthAmountIncreased = new();
    public Signal OnCurrentHealthAmountDecreased = new();

    /// <summary><see cref="Current"/> was changed or set, by any path.</summary>
    public Signal OnCurrentHealthAmounChanged = new();

    /// <summary><see cref="ChangeHealth"/> left <see cref="Current"/> at 0.</summary>
    public Signal OnCurrentHealthReachedZero = new();

    /// <summary><see cref="ChangeHealth"/> brought <see cref="Current"/> to <see cref="Total"/>.</summary>
    public Signal OnCurrentHealthReachedTotalHealth = new();

    public Signal OnTotalHealthAmountIncreased = new();
    public Signal OnTotalHealthAmountDecreased = new();
    public Signal OnTotalHealthAmounChanged = new();
    public Signal OnTotalHealthReachedZero = new();

    protected override void Start()
    {
        OnTotalHealthAmounChanged.Subscribe(ChangeHealthAsTotalHealthChangeAmount);
        OnCurrentHealthAmounChanged.Subscribe(SetImmunityTrue);
        OnCurrentHealthAmounChanged.Subscribe(SetImmunityFalseInvoker);
        if (SetInitialHealthAsTotalHealth)
        {
            Current = Total;
            OnCurrentHealthAmounChanged.Raise();
        }
        if (EffectOnHealthDecrease is not null)
            OnCurrentHealthAmountDecreased.Subscribe(EffectOnHealthDecrease.Generation);
        if (EffectOnHealthZero is not null)
            OnCurrentHealthReachedZero.Subscribe(EffectOnHealthZero.Generation);
        if (DestroyOnHealthZero)
            OnCurrentHealthReachedZero.Subscribe(DestroySelf);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to <see cref="Current"/>, kept between 0 and <see cref="Total"/>,
    /// and raises the events of the change. Nothing for 0, while immune, for damage at 0 or for
    /// healing at full health.
    /// </summary>
    public void ChangeHealth(int amount)
    {
        if (amount == 0 || IsImmune)
            return;
        if ((amount < 0 && Current == 0) || (amount > 0 && Current == Total))
            return;
        Current = Support.GetClampedSum(Current, amount);
        if (Current >= Total)
        {
            Current = Total;
            OnCurrentHealthReachedTotalHealth.Raise();
        }
        if (amount > 0)
            OnCurrentHealthAmountIncreased.Raise();
        else
            OnCurrentHealthAmountDecreased.Raise();
        if (Current == 0)
            OnCurrentHealthReachedZero.Raise();
        OnCurrentHealthAmounChanged.Raise();
    }

    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void IncreaseHealth() => ChangeHealth(1);
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void DecreaseHealth() => ChangeHealth(-1);

    public void ChangeHealthAsTotalHealthChangeAmount() => ChangeHealth(TotalHealthChangeAmount);

    /// <summary>
    /// Adds <paramref name="amount"/> to <see cref="Total"/> (not below 0) and raises the events of the
    /// change; the current health then follows by the same amount through <see cref="ChangeHealth"/>.
    /// Nothing for 0 or for a decrease of a total of 0.
    /// </summary>
    public void ChangeTotalHealth(int amount)
    {
        if (amount == 0 || (amount < 0 && Total == 0))
            return;
        Total = Support.GetClampedSum(Total, amount);
        TotalHealthChangeAmount = amount;
        if (amount < 0)
            OnTotalHealthAmountDecreased.Raise();
        else
            OnTotalHealthAmountIncreased.Raise();
        if (Total == 0)
            OnTotalHealthReachedZero.Raise();
        OnTotalHealthAmounChanged.Raise();
    }

    /// <summary>Refills: <see cref="Current"/> becomes <see cref="Total"/>, even while immune.</summary>
    public void SetHealthAsTotalHealth()
    {
        Current = Total;
        OnCurrentHealthAmounChanged.Raise();
    }

    /// <summary><see cref="Current"/> becomes <paramref name="health"/>, without any bound, even while immune.</summary>
    public void SetHealth(int health)
    {
        Current = health;
        OnCurrentHealthAmounChanged.Raise();
    }

    public bool IsThereEnoughHealth(int amount) => Current >= amount;

    public void SetImmunityTrue() => IsImmune = true;

    /// <summary>(Re)starts the one delayed call that ends the immunity <see cref="ImmunityTime"/> seconds from now.</summary>
    public void SetImmunityFalseInvoker()
    {
        if (IsInvoking(SetImmunityFalse))
            CancelInvoke(SetImmunityFalse);
        Invoke(SetImmunityFalse, ImmunityTime);
    }

    public void SetImmunityFalse() => IsImmune = false;

    private void DestroySelf() => Destroy(SceneObject);
}
