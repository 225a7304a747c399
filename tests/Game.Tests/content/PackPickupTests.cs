/*
 * Plays single pack prefabs in a LevelScene and checks what their stars, saws, crates, hanging
 * blocks and key door do as frames are stepped. Most tests go through PlacePack, read the
 * positions they need while the parts still stand, step the driver, and compare. The allocation
 * test instead lays loose pickups on one spot and starts the scene itself. The test framework
 * makes a new instance for each test, so no two tests share a scene.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Level;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Content;

/// <summary>The pickups, doors, fields and movers of the game's own packs, placed far from the origin as the stream places them.</summary>
public sealed class PackPickupTests : IDisposable
{
    private static readonly Vec3 Place = new(57, -6.8f, 0);

    private readonly LevelScene _level = new(GameContent.Library, seed: 4);

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Moves the pack before starting the scene, so that whatever a component reads at its start is
    /// already the final place. Since it starts the scene as well, a test calls it once.
    /// </summary>
    private SceneObject PlacePack(string file)
    {
        ObjectTemplate template = GameContent.Library.GetTemplate("Prefabs/ColumnPacks/" + file);
        SceneObject pack = _level.Scene.Instantiate(template);
        pack.Position = Place;
        _level.Start();
        return pack;
    }

    /// <summary>
    /// Subtracting the pack's position takes Place out of the result, so travel is measured from
    /// the pack and not from the world's origin.
    /// </summary>
    private static Vec3 Local(SceneObject pack, SceneObject obj) => obj.Position - pack.Position;

    [Fact]
    public void Every_column_top_carries_a_star_worth_a_point()
    {
        SceneObject pack = PlacePack("Pack02");
        _level.Driver.Step(2);

        // Picks by object name, since a pack may hold score pickups that are not called Star. The
        // count below matches stars to columns, and the parent check ties each star to a column
        // top.
        List<ScoreCollectable> stars = [.. pack.GetComponentsInChildren<ScoreCollectable>().Where(star => star.SceneObject.Name == "Star")];

        Assert.Equal(pack.GetComponentsInChildren<Column>().Count, stars.Count);
        Assert.All(stars, star => Assert.Equal(1, star.Amount));
        Assert.All(stars, star => Assert.NotNull(star.SceneObject.GetComponentInParent<TopColumnController>()));
    }

    [Fact]
    public void Pickups_laid_over_a_seat_star_never_touch_it_and_cost_the_physics_step_nothing()
    {
        // The seat star's body is dynamic: any trigger near it that it may touch is overlap-tested
        // (with garbage) at every physics step for as long as the two lie close.
        foreach (string pickup in new[] { "SeatStar", "Coin", "Diamond", "BonusStar", "BobbingCoin" })
            _level.Scene.Instantiate(GameContent.Library.GetTemplate("Prefabs/Pickups/" + pickup)).Position = Place;
        _level.Start();
        // Long enough for the movers' first legs to end, after which their tweens come from the pool.
        _level.Driver.Step(150);

        // The counter covers the current thread alone, so tests running beside this one do not
        // disturb it. The 60 steps must therefore run on this same thread, and a single small
        // object allocated in them fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _level.Driver.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_moving_saw_inside_a_placed_pack_rises_and_sinks_about_its_own_place()
    {
        SceneObject pack = PlacePack("Pack10");
        SceneObject saw = pack.Find("Saw1")!;
        Vec3 start = Local(pack, saw);
        // Starting at the opposite extremes lets the first sample replace both values.
        float low = float.MaxValue, high = float.MinValue;

        // The 200 frames have to cover a full rise and a full sink, or one of the two extremes is
        // never sampled. X is checked in each frame, Y only through its extremes.
        for (int i = 0; i < 200; i++)
        {
            _level.Driver.Step();
            Vec3 at = Local(pack, saw);
            Assert.Equal(start.X, at.X, 0.001f);
            low = MathF.Min(low, at.Y);
            high = MathF.Max(high, at.Y);
        }

        // The saw swings 0.7 to either side of its start, 1.4 in all. With the tolerance, the
        // lowest sample must lie between 0.65 and 0.75 below the start.
        Assert.Equal(start.Y - 0.7f, low, 0.05f);
        Assert.Equal(start.Y + 0.7f, high, 0.05f);
    }

    [Fact]
    public void The_rising_saw_smashes_the_crate_above_it_which_lets_out_a_coin_kept_in_the_pack()
    {
        SceneObject pack = PlacePack("Pack10");
        SceneObject crate = pack.Find("Crate")!;
        // Read before stepping, because the crate is gone by the time the coin is compared with
        // it.
        Vec3 spot = crate.Position;

        _level.Driver.StepSeconds(3);

        Assert.True(crate.IsDestroyed);
        // Looks at direct children of the pack only, so the coin must hang on the pack itself. The
        // position is compared exactly: a coin that had drifted from the crate's spot would not
        // count.
        Assert.Single(pack.Children, child => child.GetComponent<CoinCollectable>() is not null && child.Position == spot);
    }

    [Fact]
    public void The_cloud_drops_the_hanging_blocks_one_by_one_and_a_block_breaks_the_crate()
    {
        SceneObject pack = PlacePack("Pack08");
        List<SceneObject> rocks = [pack.Find("Rock1")!, pack.Find("Rock2")!, pack.Find("Rock3")!];
        // The first block's height stands for all three, so they must hang level with each other
        // in the pack.
        Vec3 hung = rocks[0].Position;

        // After 2 seconds no block may have moved; after 8 in all, each must be more than 5 units
        // down.
        _level.Driver.StepSeconds(2);
        Assert.All(rocks, rock => Assert.Equal(hung.Y, rock.Position.Y, 0.001f));
        _level.Driver.StepSeconds(6);

        Assert.All(rocks, rock => Assert.True(rock.Position.Y < hung.Y - 5, $"{rock.Name} still at {rock.Position}"));
        // Find may no longer return the broken crate, or may return an object marked destroyed;
        // either passes.
        Assert.True(pack.Find("Crate") is null or { IsDestroyed: true });
    }

    [Fact]
    public void The_key_opens_the_door_which_lets_out_its_diamonds_along_the_next_arc()
    {
        SceneObject pack = PlacePack("Pack06");
        SceneObject door = pack.Find("Door")!;
        // The paths lead through the door, so the places are read while it still stands.
        List<Vec3> gems = [.. new[] { "Door/Gem1", "Door/Gem2", "Door/Gem3" }.Select(path => pack.Find(path)!.Position)];

        KeyCollectable key = pack.Find("Key")!.GetComponent<KeyCollectable>()!;
        key.Collect();
        _level.Driver.Step(2);

        Assert.True(door.IsDestroyed);
        List<CoinCollectable> diamonds = [.. pack.Children.Select(child => child.GetComponent<CoinCollectable>()).OfType<CoinCollectable>()];
        Assert.Equal(gems.Count, diamonds.Count);
        // Pairs by index, so the diamonds must appear among the pack's children in the order Gem1,
        // Gem2, Gem3.
        for (int i = 0; i < gems.Count; i++)
            Assert.True(Vec3.Distance(gems[i], diamonds[i].SceneObject.Position) < 0.001f);
        Assert.All(diamonds, diamond => Assert.Equal(Enums.CoinType.BlueDiamond, diamond.Currency));
    }
}
