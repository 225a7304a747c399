/*
 * Builds columns in a level scene and checks the list of parts their selected generator leaves
 * behind. A test sets up the column and its generators first and then starts the level, because
 * the start chooses a generator and creates the parts. The resulting list runs from the lowest
 * part upwards, fixed before flexible, with the top last, so the tests address parts by index.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Level;

/// <summary>A column building itself from the part catalogue: counts, heights, the flexible chain and sprites.</summary>
public sealed class ColumnAssemblyTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly LevelScene _level;

    public ColumnAssemblyTests() => _level = new LevelScene(_content.Library());

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Settings passed through the callback must be in place before the level starts, as the parts
    /// are created then. The list holds one entry more than the fixed and flexible counts together,
    /// for the top.
    /// </summary>
    private List<SceneObject> Build(int fixedParts, int flexibleParts, float spacing = 1, Action<ColumnPartGenerator>? configure = null)
    {
        Column column = _level.AddColumn(new Vec3(5, 1, 0), fixedParts, flexibleParts, spacing);
        configure?.Invoke(column.GetComponent<ColumnPartGenerator>()!);
        _level.Start();
        return column.SelectedGenerator!.Generateds!;
    }

    private static FollowController Follow(SceneObject part) => part.GetComponent<FlexibleColumnController>()!.Follow!;

    /// <summary>
    /// Part i stands at i times the spacing, and the top shares the height of the last part below
    /// it. Three fixed parts at 0.5 give 0, 0.5 and 1, with the top at 1 too. With no parts below,
    /// the same rule puts the top one spacing under the column's origin, at -1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, new[] { 0f, 1, 2, 3, 4, 4 })]
    [InlineData(0, 0, 1, new[] { -1f })]
    [InlineData(3, 0, 0.5, new[] { 0f, 0.5f, 1, 1 })]
    [InlineData(0, 1, 2, new[] { 0f, 0 })]
    public void Fixed_then_flexible_parts_stack_up_and_the_top_sits_level_with_the_part_below(int fixedParts, int flexibleParts, float spacing, float[] heights)
    {
        List<SceneObject> parts = Build(fixedParts, flexibleParts, spacing);

        Assert.Equal(heights, parts.Select(part => part.LocalPosition.Y));
        Assert.Equal(
            [.. Enumerable.Repeat(Enums.ColumnPartTypes.Fixed, fixedParts), .. Enumerable.Repeat(Enums.ColumnPartTypes.Flexible, flexibleParts), Enums.ColumnPartTypes.Top],
            parts.Select(part => part.GetComponent<ColumnController>()!.Type));
        Assert.All(parts, part => Assert.Equal(0, part.LocalPosition.X));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 1)]
    public void Part_counts_are_drawn_from_the_range_without_its_upper_bound(int min, int max)
    {
        // Each read of the count draws again, so 200 reads of the range 2 to 5 are enough to
        // collect 2, 3 and 4 and to show that 5 is never among them. The range is set after the
        // start, so it has no effect on the parts already built.
        var seen = new HashSet<int>();
        Column column = _level.AddColumn(Vec3.Zero);
        _level.Start();
        ColumnPartGenerator generator = column.SelectedGenerator!;
        generator.HowManyFixedMin = min;
        generator.HowManyFixedMax = max;
        for (int i = 0; i < 200; i++)
            seen.Add(generator.HowManyFixed);

        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void Parts_wobble_sideways_within_the_side_oscillation()
    {
        List<SceneObject> parts = Build(4, 4, configure: generator => generator.SideOscillation = 0.25f);

        Assert.All(parts, part => Assert.InRange(part.LocalPosition.X, -0.25f, 0.25f));
        // Without this check, parts that all stood at 0 would pass the range test as well.
        Assert.True(parts.Select(part => part.LocalPosition.X).Distinct().Count() > 1);
    }

    [Fact]
    public void Each_flexible_part_follows_the_part_below_and_the_flexible_part_above_and_the_highest_follows_the_top_alone()
    {
        // Indexes 0 and 1 are fixed, 2 to 4 flexible and 5 is the top. The first follow target is
        // the part above and the second the part below; the highest flexible part has no second
        // target, so it moves with the top instead of halfway.
        List<SceneObject> parts = Build(2, 3);
        SceneObject top = parts[^1];

        Assert.Equal((parts[3], parts[1]), (Follow(parts[2]).FollowTo, Follow(parts[2]).FollowToSecond));
        Assert.Equal((parts[4], parts[2]), (Follow(parts[3]).FollowTo, Follow(parts[3]).FollowToSecond));
        Assert.Equal((top, null), (Follow(parts[4]).FollowTo, Follow(parts[4]).FollowToSecond));
        Assert.Same(top.GetComponent<TopColumnController>(), _level.Scene.FindBehaviour<Column>()!.TopColumn);
    }

    [Fact]
    public void A_single_flexible_part_follows_the_top_alone()
    {
        List<SceneObject> parts = Build(0, 1);

        Assert.Equal((parts[1], null), (Follow(parts[0]).FollowTo, Follow(parts[0]).FollowToSecond));
    }

    /// <summary>
    /// The listed indexes count from the bottom of the whole column, not from the first flexible
    /// part. With two fixed parts the flexible ones are 2, 3 and 4, so 3 locks the middle one.
    /// Index 1 is a fixed part and 9 lies past the end, and both are passed over without an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { false, true, false })]
    [InlineData(new[] { 1 }, new[] { false, false, false })]
    [InlineData(new[] { 2, 4, 9 }, new[] { true, false, true })]
    public void Listed_indexes_keep_the_height_of_their_flexible_parts_only(int[] locked, bool[] keepsHeight)
    {
        List<SceneObject> parts = Build(2, 3, configure: generator => generator.LockFlexibleIndexes = [.. locked]);

        Assert.Equal(keepsHeight, parts.Skip(2).Take(3).Select(part => Follow(part).LockY));
    }

    [Fact]
    public void The_flexible_parts_bend_after_a_pulled_top_part()
    {
        List<SceneObject> parts = Build(1, 2);
        TopColumnController top = parts[^1].GetComponent<TopColumnController>()!;
        _level.Driver.Step();

        // The top stood at (5, 3, 0), level with the highest flexible part, so this pulls it 2 to
        // the right at the same height.
        top.SceneObject.Position = new Vec3(7, 3, 0);
        _level.Driver.Step(2);

        // The flexible parts of the fixture follow at once, lowest first: the highest goes to the top,
        // and a step later the one below reaches the middle between the fixed part and it.
        Assert.Equal(new Vec3(7, 3, 0), parts[2].Position);
        // Halfway between the fixed part at (5, 1, 0) and the highest flexible part at (7, 3, 0).
        Assert.Equal(new Vec3(6, 2, 0), parts[1].Position);
        Assert.Equal(new Vec3(5, 1, 0), parts[0].Position);
    }

    [Fact]
    public void A_generator_without_sprites_takes_the_column_s_and_a_part_without_an_entry_keeps_its_own()
    {
        var stone = new SpriteAsset("stone", 100, 100);
        var cup = new SpriteAsset("cup", 120, 50);
        var own = new SpriteAsset("own", 10, 10);
        Column column = _level.AddColumn(Vec3.Zero, fixedParts: 1, flexibleParts: 1);
        // There is deliberately no entry for the flexible type, so that part keeps the sprite of
        // its template, which is null here.
        column.ColumnSprites = [new() { Type = Enums.ColumnPartTypes.Fixed, sprite = stone }, new() { Type = Enums.ColumnPartTypes.Top, sprite = cup }];
        _level.Start();

        List<SceneObject> parts = column.SelectedGenerator!.Generateds!;
        Assert.Same(column.ColumnSprites, column.SelectedGenerator.ColumnSprites);
        Assert.Same(stone, parts[0].GetComponent<SpriteView>()!.Sprite);
        Assert.Null(parts[1].GetComponent<SpriteView>()!.Sprite);
        Assert.Same(cup, parts[2].GetComponent<SpriteView>()!.Sprite);

        // The generator's list is already filled from the column, so this call leaves it alone and
        // the other sprite is not taken up.
        column.SelectedGenerator.SetColumnSpritesIfNullOrEmpty([new() { Type = Enums.ColumnPartTypes.Fixed, sprite = own }]);
        Assert.Same(column.ColumnSprites, column.SelectedGenerator.ColumnSprites);
    }

    [Fact]
    public void The_column_builds_with_one_of_its_generators_chosen_at_random()
    {
        var chosen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            Column column = _level.AddColumn(new Vec3(i * 3, 0, 0), fixedParts: 1);
            // Added before the start, so the column has both generators to choose from. Equal
            // bounds give exactly that count: three fixed parts and the top make 4, while the
            // first generator's single fixed part and the top make 2, so the number of parts tells
            // which one built the column.
            column.SceneObject.AddComponent(new ColumnPartGenerator { HowManyFixedMin = 3, HowManyFixedMax = 3, DifferenceBetweenParts = 1 });
        }
        _level.Start();

        foreach (Column column in _level.Scene.Behaviours.OfType<Column>())
        {
            Assert.Equal(2, column.Generators.Count);
            chosen.Add(column.Generators.IndexOf(column.SelectedGenerator!));
            Assert.Equal(column.SelectedGenerator == column.Generators[0] ? 2 : 4, column.SelectedGenerator!.Generateds!.Count);
        }
        // Twelve columns draw independently, and both indexes must turn up among them.
        Assert.Equal([0, 1], chosen.Order());
    }
}
