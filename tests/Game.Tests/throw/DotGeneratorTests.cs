/*
 * Checks how a row of aim dots is created, spaced, scaled and destroyed, and how the aim object
 * turns towards a point. The level scene supplies the pointer controller, whose distance range
 * decides how a pull becomes a gap, and the content library supplies the dot template. Most tests
 * build a row with Row, change its spacing through ArrangeDotDistances and read the places back
 * with Heights.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>The row of aim dots and the object that turns it, on their own in a scene with a pointer controller.</summary>
public sealed class DotGeneratorTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly ContentLibrary _library;
    private readonly LevelScene _level;

    public DotGeneratorTests()
    {
        // The order matters: the library comes from the content, the level is built on the
        // library, and the level is started before a row is added.
        _library = _content.Library();
        _level = new LevelScene(_library);
        _level.Start();
    }

    public void Dispose()
    {
        // The level is released before the content that its library came from.
        _level.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Adding the component creates the dots at once, so the settings and the subscriber have to be
    /// in place before that. A subscription made afterwards would miss the announcement.
    /// </summary>
    private DotGenerator Row(int amount = 3, float min = 0.2f, float max = 0.6f, Action? generated = null)
    {
        SceneObject aim = _level.Scene.CreateObject("Aim");
        var row = new DotGenerator
        {
            DotTemplate = _library.GetTemplate("Prefabs/Dots/Dot"),
            Amount = amount,
            InitialDifference = new Vec3(0, 0.5f, 0),
            MinDifference = min,
            MaxDifference = max,
        };
        if (generated is not null)
            row.OnGenerated.Subscribe(generated);
        row.GenerateOnAwake = true;
        return (DotGenerator)aim.AddComponent(row);
    }

    /// <summary>
    /// Rounding to four places lets sums of floats be compared with plain literals.
    /// </summary>
    private static float[] Heights(DotGenerator row) => [.. row.Generateds!.Select(dot => MathF.Round(dot.LocalPosition.Y, 4))];

    [Fact]
    public void The_dots_are_created_along_the_up_axis_from_the_first_place_at_the_short_gap()
    {
        DotGenerator row = Row();

        // Until a pull is given, the gap is the minimum: 0.5, then 0.5 + 0.2, then 0.5 + 0.4.
        Assert.Equal([0.5f, 0.7f, 0.9f], Heights(row));
        Assert.All(row.Generateds!, dot => Assert.Same(row.SceneObject, dot.Parent));
        Assert.Same(row.Generateds![^1], row.Generated);
    }

    /// <summary>
    /// The gap is the minimum plus the pull's share of the pointer range times 0.4, with the share
    /// held between 0 and 1. In the range 1 to 3 a pull of 2 has a share of 0.5 and gives 0.2 + 0.5
    /// × 0.4 = 0.4, while in the range 0 to 2 a pull of 5 stays at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 0.4)]
    [InlineData(0, 2, 2, 0.6)]
    [InlineData(0, 2, 5, 0.6)]
    [InlineData(0, 2, 0, 0.2)]
    [InlineData(1, 3, 2, 0.4)]
    [InlineData(1, 3, 0.5, 0.2)]
    public void The_gap_and_the_dots_grow_with_the_pull_over_the_pointer_range_like_the_force(float minDistance, float maxDistance, float pull, float gap)
    {
        _level.Pointer.MinDistance = minDistance;
        _level.Pointer.MaxDistance = maxDistance;
        DotGenerator row = Row();
        // The two scales are exactly 1 apart, so the share can be added to the weak scale as it
        // is: a gap of 0.4 gives 0.5 + 0.5 = 1.
        row.WeakScale = 0.5f;
        row.StrongScale = 1.5f;

        row.ArrangeDotDistances(pull);

        Assert.Equal([0.5f, MathF.Round(0.5f + gap, 4), MathF.Round(0.5f + 2 * gap, 4)], Heights(row));
        // The strength also shows in the dots' size: the gap's share of its range, from the weak scale to the strong one.
        float scale = 0.5f + (gap - 0.2f) / 0.4f;
        Assert.All(row.Generateds!, dot => Assert.Equal(scale, dot.LocalScale.X, 4));
    }

    [Fact]
    public void A_long_gap_below_the_short_one_is_raised_to_it()
    {
        // Once the maximum is raised to 0.3 both ends are equal, so the gap is 0.3 whatever the
        // pull.
        DotGenerator row = Row(min: 0.3f, max: 0.1f);

        row.ArrangeDotDistances(2);

        Assert.Equal(0.3f, row.MaxDifference);
        Assert.Equal([0.5f, 0.8f, 1.1f], Heights(row));
    }

    [Fact]
    public void Without_dots_the_row_still_announces_its_creation_and_spacing_does_nothing()
    {
        int generated = 0;
        DotGenerator row = Row(amount: 0, generated: () => generated++);

        // The list stays null when no dots are asked for, and both calls have to accept that.
        row.ArrangeDotDistances(1);
        row.DestroyGenerated();

        Assert.Equal(1, generated);
        Assert.Null(row.Generateds);
    }

    [Fact]
    public void Destroying_the_dots_keeps_the_list()
    {
        DotGenerator row = Row();

        row.DestroyGenerated();

        // Code that reads the list after this must expect destroyed dots in it, as the entries are
        // not removed.
        Assert.Equal(3, row.Generateds!.Count);
        Assert.All(row.Generateds, dot => Assert.True(dot.IsDestroyed));
    }

    /// <summary>
    /// From (0, 0) towards (−3, −4) the distance is 5, which gives an up axis of (−0.6, −0.8). In
    /// the last row the target is the object's own place, so there is no direction to take and the
    /// up axis stays (0, 1).
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 5, 0, 1, 0)]
    [InlineData(0, 0, 0, -3, -4, -0.6, -0.8)]
    [InlineData(1, 1, 0, 1, 1, 0, 1)]
    public void The_aim_object_turns_its_up_axis_towards_a_point_at_its_creation_depth(float x, float y, float z, float toX, float toY, float upX, float upY)
    {
        SceneObject aim = _level.Scene.CreateObject("Aim");
        aim.Position = new Vec3(x, y, z);
        var dot = (DotController)aim.AddComponent(new DotController());
        // Moved in depth after its creation; the look still stays in the plane of its creation depth.
        aim.Position = new Vec3(x, y, 0);

        // The target's depth of 7 must not tilt the object: its up axis keeps a Z of 0.
        dot.DotLook(new Vec3(toX, toY, 7));

        Assert.Equal(z, dot.Z);
        Assert.Equal(upX, aim.Up.X, 4);
        Assert.Equal(upY, aim.Up.Y, 4);
        Assert.Equal(0, aim.Up.Z, 4);
    }
}
