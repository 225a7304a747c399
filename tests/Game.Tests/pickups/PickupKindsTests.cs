/*
 * Drops real bodies onto coin, score, key and effect pickups, or calls Collect directly, and
 * checks who may collect each kind and what the collection sets off: payment, flight, opened doors
 * or generated effects. Tests build their objects through PickupScene, which supplies the physics
 * world and the managers, then let time pass with Run and read the wallet, the score or positions.
 * Where order or number of events matters, the test subscribes to the pickup, door or effect
 * before acting and inspects what was recorded.
 */
using Slingshot.Engine.Math;
using Slingshot.Game.Core;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>
/// xunit runs classes of one collection one after another; PickupScene resets GlobalState and
/// disposes Prefs.Store, which are shared by the whole process.
/// </summary>
[Collection(HealthContentCollection.Name)]
public sealed class PickupKindsTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of this class for each test case, so balances and collected
    /// flags never carry over between theory rows.
    /// </summary>
    private readonly PickupScene _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, Toucher, bool> WhoCollects => new()
    {
        { "coin", Toucher.Player, true }, { "coin", Toucher.Damager, false }, { "coin", Toucher.Plain, false },
        { "score", Toucher.Player, true }, { "score", Toucher.Damager, false }, { "score", Toucher.Plain, false },
        { "key", Toucher.Player, true }, { "key", Toucher.Damager, false }, { "key", Toucher.Plain, false },
        { "effect", Toucher.Player, false }, { "effect", Toucher.Damager, true }, { "effect", Toucher.Plain, false },
        { "solid effect", Toucher.Damager, true }, { "solid effect", Toucher.Player, false },
    };

    [Theory]
    [MemberData(nameof(WhoCollects))]
    public void Only_the_character_collects_coins_score_and_keys_and_only_a_hazard_breaks_an_effect_item(string kind, Toucher toucher, bool collected)
    {
        // The last arm serves "solid effect": the same type, but its collider is no trigger, so
        // the hazard reaches it by a collision instead of a trigger overlap.
        Collectable pickup = kind switch
        {
            "coin" => _world.Place(new CoinCollectable { data = new CoinData(Enums.CoinType.BlueDiamond, 5) }),
            "score" => _world.Place(new ScoreCollectable { Amount = 3 }),
            "key" => _world.Place(new KeyCollectable()),
            "effect" => _world.Place(new EffectGeneratingCollectable()),
            _ => _world.Place(new EffectGeneratingCollectable(), solid: true),
        };

        _world.Drop(toucher);
        _world.Run(1);

        Assert.Equal(collected, pickup.IsCollected);
        // Wallet and score are checked for all kinds, so a pickup that pays into the wrong one
        // fails too.
        Assert.Equal(collected && kind == "coin" ? 5 : 0, _world.Wallet.GetCoinAmount(Enums.CoinType.BlueDiamond));
        Assert.Equal(collected && kind == "score" ? 3 : 0, _world.Score.Score);
    }

    [Fact]
    public void A_coin_and_a_score_item_pay_once_however_often_the_character_enters_them()
    {
        // GoTime outlasts the one-second run below, so the coin is still in flight when the ball
        // falls on it.
        var coin = _world.Place(new CoinCollectable { data = new CoinData(Enums.CoinType.Coin, 2), GoTime = 3 }, new Vec3(-1, 0, 0));
        var score = _world.Place(new ScoreCollectable { Amount = 4 }, new Vec3(1, 0, 0));
        int flights = 0;
        coin.OnCollect.Subscribe(() => flights++);

        // Each item gets two direct calls and then a touch, three attempts in all, yet must pay
        // its 2 coins or 4 points once.
        foreach (Collectable pickup in new Collectable[] { coin, score, coin, score })
            pickup.Collect();
        _world.Drop(Toucher.Player, x: -1);
        _world.Drop(Toucher.Player, x: 1);
        _world.Run(1);

        Assert.Equal(2, _world.Wallet.GetCoinAmount(Enums.CoinType.Coin));
        Assert.Equal(4, _world.Score.Score);
        Assert.Equal(1, flights);
    }

    [Fact]
    public void A_coin_flies_to_the_coin_display_unless_told_otherwise()
    {
        _world.Ui.CoinParent!.Position = new Vec3(540, 960, 0);
        var coin = _world.Place(new CoinCollectable { data = new CoinData(Enums.CoinType.Coin, 7), GoTime = 0.5f }, new Vec3(3, 3, 0));
        var other = _world.Scene.CreateObject("Elsewhere").AddComponent<Slingshot.Engine.Ui.UiRect>();
        other.Position = new Vec3(0, 0, 0);
        var aimed = _world.Place(new CoinCollectable { data = new CoinData(Enums.CoinType.Coin, 1), GoTime = 0.5f, GoTo = other }, new Vec3(3, 3, 0));
        bool gone = false;
        coin.OnGone.Subscribe(() => gone = true);

        coin.Collect();
        aimed.Collect();
        _world.Run(0.6);

        Assert.True(gone);
        // The display's (540, 960) must come out in the world at (0, 0, -10), which is where
        // PickupScene puts the camera.
        Assert.Equal(new Vec3(0, 0, -10), coin.SceneObject.Position);
        Assert.NotEqual(new Vec3(0, 0, -10), aimed.SceneObject.Position);
    }

    [Fact]
    public void A_score_item_collected_while_no_game_runs_is_spent_without_points()
    {
        _world.Game.IsLevelStarted = false;
        var score = _world.Place(new ScoreCollectable { Amount = 4 });

        score.Collect();

        // The item counts as collected even though it paid nothing, so starting a level later does
        // not make it worth points.
        Assert.True(score.IsCollected);
        Assert.Equal(0, _world.Score.Score);
    }

    [Fact]
    public void A_key_opens_its_doors_in_order_skipping_unset_and_destroyed_ones()
    {
        var opened = new List<string>();
        Door Door(string name, bool destroyOnOpened)
        {
            var door = (Door)_world.Scene.CreateObject(name).AddComponent(new Door { DestroyDoorOnOpened = destroyOnOpened });
            door.OnDoorOpened.Subscribe(() => opened.Add(name));
            return door;
        }
        Door gate = Door("Gate", destroyOnOpened: true), hatch = Door("Hatch", destroyOnOpened: false), broken = Door("Broken", destroyOnOpened: true);
        // Destroyed before the key is made, with a short run in between, so the key meets a
        // reference to a door that is already gone.
        _world.Scene.Destroy(broken.SceneObject);
        _world.Run(0.05);
        var key = _world.Place(new KeyCollectable { Doors = [gate, null, broken, hatch] });
        // Placed at x = 5, out of the way of the ball falling at x = 0, and collected by hand to
        // open the hatch a second time.
        var spare = _world.Place(new KeyCollectable { Doors = [hatch] }, new Vec3(5, 0, 0));

        _world.Drop(Toucher.Player);
        _world.Run(1);
        spare.Collect();

        Assert.True(key.IsCollected);
        Assert.Equal(["Gate", "Hatch", "Hatch"], opened);
        Assert.True(gate.IsDestroyed);
        Assert.False(hatch.IsDestroyed);
    }

    [Fact]
    public void A_door_generates_its_effects_at_their_own_places_on_every_opening()
    {
        EffectController puff = _world.Effect("PuffSpot", new Vec3(3, 1, 0));
        var door = (Door)_world.Scene.CreateObject("Door").AddComponent(new Door { DoorOpenEffects = [puff, null] });
        var made = new List<Vec3>();
        // The position is noted at each generation, so two openings must leave two entries.
        puff.OnGenerated.Subscribe(() => made.Add(puff.GeneratedObject!.Position));

        door.OpenDoor();
        door.OpenDoor();

        Assert.Equal([new Vec3(3, 1, 0), new Vec3(3, 1, 0)], made);
    }

    [Fact]
    public void A_broken_effect_item_makes_its_effects_where_it_is_not_where_the_effects_stand()
    {
        EffectController far = _world.Effect("FarAway", new Vec3(30, 30, 0));
        var crate = _world.Place(new EffectGeneratingCollectable { EffectsOnCollect = [far, null] }, new Vec3(4, 2, 0), name: "Crate");

        crate.Collect();

        Assert.Equal(new Vec3(4, 2, 0), far.GeneratedObject!.Position);
    }
}
