/*
 * Pins the edge cases of the Support helpers that the game's code leans on: conversions, vector
 * geometry, clamping, text and time formats, random picks and scene object lists. Most tests call
 * a helper directly with literal values, and the rows mark the bounds where its answer changes.
 * The random tests share the generator in GlobalState, so each resets it with a fixed seed before
 * drawing; the time test likewise sets the current culture and puts it back. A changed expectation
 * here means changed behaviour for every caller of that helper.
 */
using System.Globalization;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Time;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Util;

namespace Slingshot.Game.Tests.Util;

public sealed class SupportTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_one_reads_as_true(int value, bool expected)
    {
        Assert.Equal(expected, Support.IntToBool(value));
        // Going there and back normalises: 2 reads as false and so comes back as 0.
        Assert.Equal(expected ? 1 : 0, Support.BoolToInt(Support.IntToBool(value)));
    }

    [Fact]
    public void The_desktop_build_is_a_pc()
    {
        Assert.Equal(Enums.Platform.PC, Support.GetPlatform());
        Assert.True(Support.IsPC());
        Assert.False(Support.IsMobile());
        Assert.False(Support.IsPs());
    }

    /// <summary>
    /// (0, 0, 0) to (3, 4, 0) has length 5, which gives (0.6, 0.8, 0). Equal points, and points
    /// only 0.000005 apart, give zero instead of a division by a tiny length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3, 4, 0, 0.6f, 0.8f, 0)]
    [InlineData(1, 1, 1, 1, 1, 1, 0, 0, 0)]
    [InlineData(0, 0, 0, 0.000005f, 0, 0, 0, 0, 0)]
    [InlineData(2, 0, 5, 2, 0, 1, 0, 0, -1)]
    public void Movement_direction_is_the_normalised_difference_or_zero(
        float ax, float ay, float az, float bx, float by, float bz, float x, float y, float z)
    {
        Vec3 direction = Support.GetMovementDirectionForPoints(new Vec3(ax, ay, az), new Vec3(bx, by, bz));

        Assert.Equal(new Vec3(x, y, z), direction);
    }

    [Fact]
    public void Plane_direction_is_the_normalised_difference_or_zero()
    {
        Assert.Equal(new Vec2(0.6f, 0.8f), Support.GetDirection(new Vec2(1, 1), new Vec2(4, 5)));
        Assert.Equal(Vec2.Zero, Support.GetDirection(new Vec2(1, 1), new Vec2(1.000001f, 1)));
    }

    /// <summary>
    /// With z the length is the root of 9 + 16 + 144, which is 13; without it, the root of 9 + 16,
    /// which is 5.
    /// </summary>
    [Theory]
    [InlineData(false, 13)]
    [InlineData(true, 5)]
    public void Distance_counts_z_unless_told_not_to(bool dontIncludeZ, float expected)
    {
        Assert.Equal(expected, Support.GetDistanceBetweenTwoVectors(Vec3.Zero, new Vec3(3, 4, 12), dontIncludeZ), 5);
    }

    /// <summary>
    /// The order matters in the last row: "CL ONE" turns into the word to be removed only once its
    /// space is gone. Brackets go as well, but the digit between them stays.
    /// </summary>
    [Theory]
    [InlineData("Column (Clone)", "column")]
    [InlineData("PackCloneBlue", "packblue")]
    [InlineData("Top (1) Part", "top1part")]
    [InlineData("CL ONE", "")]
    public void Clone_text_is_cleared_in_order(string name, string expected)
    {
        Assert.Equal(expected, Support.ClearCloneText(name));
    }

    /// <summary>
    /// Rounding goes towards positive infinity, so 5 gives 3 but -5 gives -2. The largest int
    /// guards against adding 1 before halving, which would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(-5, -2)]
    [InlineData(4, 2)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, 1073741824)]
    public void Half_distance_rounds_up(int distance, int expected)
    {
        Assert.Equal(expected, Support.GetHalfDistance(distance));
    }

    /// <summary>
    /// Adding 1 to the largest int would wrap to a negative number in plain int arithmetic; the sum
    /// must stop at the maximum instead, and 3 - 5 must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5)]
    [InlineData(3, -5, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, int.MinValue, 0)]
    public void Clamped_sums_never_wrap_and_never_go_below_zero(int value, int amount, int expected)
    {
        Assert.Equal(expected, Support.GetClampedSum(value, amount));
    }

    /// <summary>
    /// A total of 0 answers 0 and not infinity. Two negatives divide normally, -2 by -4 being 0.5,
    /// so the sign of the total alone is no reason for 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 4, 0)]
    [InlineData(8, 4, 1)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(-2, -4, 0.5f)]
    public void Ratio_is_limited_to_zero_to_one(float value, float total, float expected)
    {
        Assert.Equal(expected, Support.GetRatio(value, total));
        Assert.Equal(expected * 100, Support.Percentage(value, total));
    }

    /// <summary>
    /// The last two rows swap min and max to fix the order of the tests: 5 is above the max of 0
    /// and gives 0 at once, while -5 passes that test and is then raised to the min of 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(5, 10, 0, 0)]
    [InlineData(-5, 10, 0, 10)]
    public void Out_of_bound_values_are_clamped_testing_the_upper_bound_first(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Support.GetMinMaxIfOutOfBound(value, min, max));
    }

    /// <summary>
    /// The sign is that of x times y, so opposite directions share a rotation. Straight up would be
    /// 90 but is capped at 60, and a direction of almost no length has no rotation, hence null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 45f)]
    [InlineData(-1, 1, -45f)]
    [InlineData(1, -1, -45f)]
    [InlineData(-1, -1, 45f)]
    [InlineData(0, 1, 60f)]
    [InlineData(2, 0, 0f)]
    [InlineData(0, 0, null)]
    [InlineData(0.000001f, 0, null)]
    public void Z_rotation_of_a_direction_is_capped_and_signed(float x, float y, float? expected)
    {
        float? rotation = Support.GetZRotationFromDirection(new Vec3(x, y, 0));

        if (expected is null)
            Assert.Null(rotation);
        else
            Assert.Equal(expected.Value, rotation!.Value, 3);
    }

    /// <summary>
    /// For parallel vectors rounding can push the cosine just past 1, where an arc cosine yields
    /// NaN; the first row expects a plain 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 2, 0)]
    [InlineData(3, 0, 0, 4, 90)]
    [InlineData(1, 0, -5, 0, 180)]
    public void Angle_between_vectors_is_defined_for_parallel_ones(float ax, float ay, float bx, float by, float expected)
    {
        Assert.Equal(expected, Support.GetAngleBetweenTwoVectors(new Vec2(ax, ay), new Vec2(bx, by)), 2);
    }

    /// <summary>
    /// The z offset serves as the limit for y: 2 passes against 3 and fails against 1, unless the y
    /// check is off. The limits are inclusive, so x = 1 matches an offset of 1 and 1.01 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, 1, 3, false, true)]
    [InlineData(0.5f, 2, 1, 1, false, false)]
    [InlineData(0.5f, 2, 1, 1, true, true)]
    [InlineData(1, 0, 1, 1, false, true)]
    [InlineData(1.01f, 0, 1, 1, false, false)]
    public void Position_match_tests_y_with_the_z_offset(float x, float y, float offsetX, float offsetZ, bool dontCheckY, bool expected)
    {
        Assert.Equal(expected, Support.IsVectorMatchesWithPosition(Vec3.Zero, new Vec3(x, y, 0.5f), offsetX, offsetZ, dontCheckY));
    }

    [Fact]
    public void Same_point_ignores_y_and_rounding_goes_to_even()
    {
        Assert.True(Support.AreVectorsAtTheSamePoint(new Vec3(1, 2, 3), new Vec3(1, 9, 3)));
        Assert.False(Support.AreVectorsAtTheSamePoint(new Vec3(1, 2, 3), new Vec3(1, 2, 3.0001f)));
        // Halves go to the even neighbour: 0.5 to 0, 1.5 to 2 and 2.5 to 2.
        Assert.Equal(new Vec3(0, 2, 2), Support.RoundedVector(new Vec3(0.5f, 1.5f, 2.5f)));
    }

    [Fact]
    public void Translation_takes_the_first_entry_in_the_language_or_nothing()
    {
        List<LanguageStringModel> names =
        [
            new() { Language = Enums.Languages.English, Name = "Coins" },
            new() { Language = Enums.Languages.English, Name = "Money" },
        ];

        Assert.Equal("Coins", Support.GetTranslation(names, Enums.Languages.English));
        Assert.Equal("", Support.GetTranslation(names, Enums.Languages.Turkish));
    }

    [Fact]
    public void Times_are_written_in_the_one_format_and_read_back_to_the_second()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // Fixes the culture so that the machine's own separators cannot affect the text; the
        // finally block restores it for the tests that follow on this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var time = new DateTime(2024, 5, 7, 9, 5, 3, 480);

            string text = Support.TimeToString(time);

            // Day comes before month, the hour has no leading zero, and the 480 milliseconds are
            // dropped, so the value read back is equal only to the second.
            Assert.Equal("07-05-2024 9:05:03", text);
            Assert.Equal(new DateTime(2024, 5, 7, 9, 5, 3), Support.StringToTime(text));
            Assert.Null(Support.StringToTime("2024-05-07 9:05:03"));
            Assert.Null(Support.StringToTime(""));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Random_numbers_stay_in_range_and_repeat_with_the_seed()
    {
        GlobalState.Reset(random: new SeededRandom(3));
        int[] first = Enumerable.Range(0, 200).Select(_ => Support.GetRandomNumber(2, 5)).ToArray();
        GlobalState.Reset(random: new SeededRandom(3));
        int[] second = Enumerable.Range(0, 200).Select(_ => Support.GetRandomNumber(2, 5)).ToArray();

        Assert.Equal(first, second);
        // The upper bound is exclusive: 2 to 5 yields 2, 3 and 4. An empty range such as 7 to 7
        // answers its lower bound.
        Assert.Equal([2, 3, 4], first.Distinct().Order());
        Assert.Equal(7, Support.GetRandomNumber(7, 7));
        // The two ends of the chance: 99 succeeds on every draw and -1 on none.
        Assert.True(Enumerable.Range(0, 200).All(_ => Support.IsLucky(99)));
        Assert.True(Enumerable.Range(0, 200).All(_ => !Support.IsLucky(-1)));
    }

    [Fact]
    public void Random_picks_answer_none_for_missing_or_empty_collections()
    {
        GlobalState.Reset(random: new SeededRandom(1));
        var scene = new Scene();
        List<SceneObject> objects = [scene.CreateObject("A"), scene.CreateObject("B")];

        // The cast chooses the list overload, which a bare null would leave open.
        Assert.Null(Support.GetRandomGameObject<SceneObject>((List<SceneObject>?)null));
        Assert.Null(Support.GetRandomGameObject(new List<SceneObject>()));
        Assert.Null(Support.GetRandomSprite([]));
        Assert.Contains(Support.GetRandomGameObject(objects.ToArray()), objects);
    }

    [Fact]
    public void Guids_are_lower_case_version_four_and_repeat_with_the_seed()
    {
        GlobalState.Reset(random: new SeededRandom(5));
        string guid = Support.GetNewGuid();
        // The same seed is set again so that the next Guid repeats the first; the one after it
        // must differ, which shows that the generator moves on.
        GlobalState.Reset(random: new SeededRandom(5));

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", guid);
        Assert.Equal(guid, Support.GetNewGuid());
        Assert.NotEqual(guid, Support.GetNewGuid());
    }

    [Fact]
    public void Text_goes_to_a_present_label_and_a_missing_one_is_ignored()
    {
        TextLabel label = new Scene().CreateObject("Label").AddComponent<TextLabel>();

        Support.DisplayText(label, "12");
        Support.DisplayText(null, "13");

        Assert.Equal("12", label.Text);
    }

    [Fact]
    public void Activation_and_reparenting_of_lists_skip_missing_lists()
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("Parent");
        parent.Position = new Vec3(5, 0, 0);
        SceneObject a = scene.CreateObject("A");
        a.Position = new Vec3(1, 2, 0);
        SceneObject b = scene.CreateObject("B");

        // The null calls come first and must simply return; an exception in one of them would end
        // the test before the real lists are handled.
        Support.SetActivationOfObjects((List<SceneObject>?)null, false);
        Support.SetActivationOfObjects((SceneObject?)null, false);
        Support.SetObjectsParentsAsGameObject(parent, null);
        Support.SetActivationOfObjects([a, b], false);
        Support.SetObjectsParentsAsGameObject(parent, [a, b]);

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal([a, b], parent.Children);
        // The parent stands at x = 5, yet the child's Position reads the same after the move under
        // it.
        Assert.Equal(new Vec3(1, 2, 0), a.Position);
    }
}
