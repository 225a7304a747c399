/*
 * Pins down how a health controller counts: the limits of a change, the events and their order,
 * the immunity after a change, and what happens at zero. HealthScene.Health builds a started
 * controller, which is full and immune unless configured otherwise, so tests of plain damage first
 * lift the immunity. Event order is read from a log of signal names, and time passes only through
 * Run or Frame. That makes the immunity tests depend on the exact sum of the steps.
 */
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Wallet;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class HealthControllerTests : IDisposable
{
    /// <summary>
    /// The expected strings in the tests repeat these names letter by letter, so a renamed event
    /// has to change in both places.
    /// </summary>
    private static readonly string[] HealthSignals =
    [
        "OnCurrentHealthAmountIncreased", "OnCurrentHealthAmountDecreased", "OnCurrentHealthAmounChanged",
        "OnCurrentHealthReachedZero", "OnCurrentHealthReachedTotalHealth", "OnTotalHealthAmountIncreased",
        "OnTotalHealthAmountDecreased", "OnTotalHealthAmounChanged", "OnTotalHealthReachedZero",
    ];

    private readonly HealthScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The order matters: the immunity of the start is lifted first, then the current health is
    /// set, and the log listens last so that it holds only what the test itself causes.
    /// </summary>
    private (HealthController Health, SignalLog Log) Ready(int total, int current)
    {
        HealthController health = _world.Health(total);
        health.SetImmunityFalse();
        health.Current = current;
        return (health, new SignalLog().Listen(health, HealthSignals));
    }

    /// <summary>
    /// A change is cut to the range from 0 to the total: 4 + 2 gives 5, and 1 + int.MaxValue gives
    /// 5 too, where plain int arithmetic would wrap to a negative number. Reaching the total is
    /// raised before the increase, but reaching zero after the decrease. A change that leaves the
    /// value as it was, such as +1 at 5, −1 at 0 or an amount of 0, raises nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 2, -3, 0, "OnCurrentHealthAmountDecreased OnCurrentHealthReachedZero OnCurrentHealthAmounChanged")]
    [InlineData(5, 3, -1, 2, "OnCurrentHealthAmountDecreased OnCurrentHealthAmounChanged")]
    [InlineData(5, 4, 2, 5, "OnCurrentHealthReachedTotalHealth OnCurrentHealthAmountIncreased OnCurrentHealthAmounChanged")]
    [InlineData(5, 2, 1, 3, "OnCurrentHealthAmountIncreased OnCurrentHealthAmounChanged")]
    [InlineData(5, 5, 1, 5, "")]
    [InlineData(5, 0, -1, 0, "")]
    [InlineData(5, 3, 0, 3, "")]
    [InlineData(5, 1, int.MinValue, 0, "OnCurrentHealthAmountDecreased OnCurrentHealthReachedZero OnCurrentHealthAmounChanged")]
    [InlineData(5, 1, int.MaxValue, 5, "OnCurrentHealthReachedTotalHealth OnCurrentHealthAmountIncreased OnCurrentHealthAmounChanged")]
    public void A_change_stays_between_zero_and_the_total_and_raises_its_events_in_order(int total, int current, int amount, int expected, string events)
    {
        (HealthController health, SignalLog log) = Ready(total, current);

        health.ChangeHealth(amount);

        Assert.Equal(expected, health.Current);
        Assert.Equal(events, string.Join(" ", log.Raised));
    }

    [Fact]
    public void A_change_makes_the_object_immune_until_the_immunity_time_after_the_latest_change()
    {
        HealthController health = _world.Health(total: 5, immunityTime: 1f);
        Assert.True(health.IsImmune);

        // Ignored, since the start has filled the health and made the object immune for one
        // second.
        health.ChangeHealth(-1);
        Assert.Equal(5, health.Current);

        // The start's immunity is over at 1.05 s, so this hit counts: 5 becomes 4, and a new
        // immunity lasts until 2.05 s.
        _world.Run(1.05);
        health.ChangeHealth(-1);
        _world.Run(0.5);
        health.ChangeHealth(-1);
        // At 1.55 s this sets the value the health already has, yet it starts the immunity again,
        // now until 2.55 s. The hit at 2.25 s is therefore ignored, while the one at 2.6 s counts.
        health.SetHealth(4);
        _world.Run(0.7);
        health.ChangeHealth(-1);
        Assert.Equal(4, health.Current);

        _world.Run(0.35);
        health.ChangeHealth(-1);
        Assert.Equal(3, health.Current);
    }

    [Fact]
    public void Refills_sets_and_changes_of_the_total_apply_while_immune()
    {
        HealthController health = _world.Health(total: 3);
        health.Current = 1;

        health.SetHealthAsTotalHealth();
        Assert.Equal(3, health.Current);

        // Lowering the total does not cut the current health, which stays at 3 over a total of 2.
        // SetHealth does not stop at the total either.
        health.ChangeTotalHealth(-1);
        Assert.Equal((2, 3), (health.Total, health.Current));

        health.SetHealth(7);
        Assert.Equal(7, health.Current);
        Assert.True(health.IsImmune);
    }

    [Fact]
    public void Raising_the_total_raises_the_current_health_by_the_same_amount()
    {
        (HealthController health, SignalLog log) = Ready(total: 3, current: 3);

        health.ChangeTotalHealth(1);

        Assert.Equal((4, 4, 1), (health.Total, health.Current, health.TotalHealthChangeAmount));
        // The events of the current health come between the two of the total, because the current
        // health is raised while the change of the total is still under way.
        Assert.Equal(
            ["OnTotalHealthAmountIncreased", "OnCurrentHealthReachedTotalHealth", "OnCurrentHealthAmountIncreased", "OnCurrentHealthAmounChanged", "OnTotalHealthAmounChanged"],
            log.Raised);
    }

    [Fact]
    public void The_total_reaching_zero_takes_the_current_health_along()
    {
        (HealthController health, SignalLog log) = Ready(total: 2, current: 2);

        health.ChangeTotalHealth(-5);
        // The total is already zero here, so this call adds nothing to the log; the expected list
        // comes wholly from the first call, which cuts 2 − 5 to 0. Reaching the total is raised on
        // the way down as well, since a current health of 0 equals a total of 0.
        health.ChangeTotalHealth(-1);

        Assert.Equal((0, 0), (health.Total, health.Current));
        Assert.Equal(
            ["OnTotalHealthAmountDecreased", "OnTotalHealthReachedZero", "OnCurrentHealthReachedTotalHealth", "OnCurrentHealthAmountDecreased",
             "OnCurrentHealthReachedZero", "OnCurrentHealthAmounChanged", "OnTotalHealthAmounChanged"],
            log.Raised);
    }

    [Fact]
    public void The_decrease_effect_is_generated_before_the_zero_effect()
    {
        EffectController decrease = _world.Effect("Decrease");
        EffectController zero = _world.Effect("Zero", "Prefabs/Effects/Sparkle");
        var generated = new List<string>();
        decrease.OnGenerated.Subscribe(() => generated.Add("decrease"));
        zero.OnGenerated.Subscribe(() => generated.Add("zero"));
        HealthController health = _world.Health(total: 2, configure: h =>
        {
            h.EffectOnHealthDecrease = decrease;
            h.EffectOnHealthZero = zero;
        });
        health.SetImmunityFalse();

        // Takes more than the health holds, so one call is both a decrease and a fall to zero and
        // triggers both effects.
        health.ChangeHealth(-3);

        Assert.Equal(["decrease", "zero"], generated);
    }

    [Fact]
    public void An_object_set_to_destroy_itself_at_zero_goes_at_the_end_of_the_frame_after_the_remaining_handlers()
    {
        HealthController health = _world.Health(total: 1, configure: h => h.DestroyOnHealthZero = true);
        health.SetImmunityFalse();
        bool laterHandlerRan = false;
        health.OnCurrentHealthReachedZero.Subscribe(() => laterHandlerRan = true);

        health.ChangeHealth(-1);

        Assert.True(laterHandlerRan);
        Assert.True(health.SceneObject.IsDestroyed);
        // Destroying marks the object at once but leaves it among the roots until the frame ends,
        // so handlers still to run find it in the scene.
        Assert.Contains(health.SceneObject, _world.Scene.Roots);
        _world.Scene.Frame(0.01f);
        Assert.DoesNotContain(health.SceneObject, _world.Scene.Roots);
    }

    [Fact]
    public void Without_the_initial_fill_the_current_health_keeps_its_setting_and_the_object_starts_open_to_damage()
    {
        HealthController health = _world.Health(total: 4, configure: h =>
        {
            // Both settings are made before the starts run. With the fill switched off, the start
            // neither overwrites the 2 nor grants the one second of immunity.
            h.SetInitialHealthAsTotalHealth = false;
            h.Current = 2;
        });

        Assert.False(health.IsImmune);
        health.ChangeHealth(-1);
        Assert.Equal(1, health.Current);
    }
}
