/*
 * Drives a pointer controller with scripted presses, drags and releases and checks the events it
 * raises and the world points it reports. Most tests build a PointerScene, whose driver feeds
 * mouse or touch input frame by frame while the scene records event names. The mapping from pull
 * distance to value needs no scene, and the test of how Instance is claimed builds its own,
 * because PointerScene sets IsTouch on its controller.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Input;

public sealed class ClickEventsControllerTests
{
    /// <summary>
    /// Names as PointerScene records them, without "On". The record also takes the controller's
    /// other signals, so the release test filters by this list.
    /// </summary>
    private static readonly string[] ReleaseOutcomes = ["SwipeRight", "SwipeLeft", "SwipeUp", "SwipeDown", "ClickUpNoSwiped"];

    /// <summary>
    /// Each row runs with mouse and touch. The axis with the larger movement decides: 200 across
    /// and 50 up is SwipeRight. Y grows upwards, so 100 to 40 is SwipeDown, and 49 pixels fall one
    /// short of a swipe.
    /// </summary>
    public static TheoryData<bool, Vec2, Vec2, string> Releases()
    {
        var data = new TheoryData<bool, Vec2, Vec2, string>();
        foreach (bool touch in new[] { false, true })
        {
            data.Add(touch, new Vec2(100, 100), new Vec2(300, 150), "SwipeRight");
            data.Add(touch, new Vec2(300, 100), new Vec2(100, 150), "SwipeLeft");
            data.Add(touch, new Vec2(100, 100), new Vec2(200, 200), "SwipeUp"); // an exact diagonal counts as vertical
            data.Add(touch, new Vec2(100, 100), new Vec2(100, 40), "SwipeDown");
            data.Add(touch, new Vec2(100, 100), new Vec2(150, 100), "SwipeRight"); // exactly the required 50 pixels
            data.Add(touch, new Vec2(100, 100), new Vec2(100, 149), "ClickUpNoSwiped");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void Each_release_is_exactly_one_swipe_or_not_a_swipe(bool touch, Vec2 from, Vec2 to, string outcome)
    {
        using var world = new PointerScene(touch, swipeDistance: 50);

        world.Gesture(from, to);

        // Compares the whole filtered sequence, so a missing, second or repeated outcome fails
        // too.
        Assert.Equal([outcome], world.Events.Where(ReleaseOutcomes.Contains));
    }

    /// <summary>
    /// Linear between the bounds and clamped outside them: 1.2 in 1 to 3 is a tenth of the way,
    /// giving 1 of 0 to 10. With equal distances, a pull of exactly that length gives the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f, 5f, 10f, 7.5f)]
    [InlineData(0f, 2f, 2f, 5f, 10f, 10f)]
    [InlineData(0f, 2f, 0f, 5f, 10f, 5f)]
    [InlineData(0f, 2f, -1f, 5f, 10f, 5f)]
    // Rises from the minimum at MinDistance to the maximum at MaxDistance without a jump.
    [InlineData(1f, 3f, 1f, 0f, 10f, 0f)]
    [InlineData(1f, 3f, 1.2f, 0f, 10f, 1f)]
    [InlineData(1f, 3f, 2f, 0f, 10f, 5f)]
    [InlineData(1f, 3f, 2.9f, 0f, 10f, 9.5f)]
    [InlineData(1f, 3f, 3f, 0f, 10f, 10f)]
    [InlineData(1f, 3f, 8f, 0f, 10f, 10f)]
    // Equal distances: the bounds are tested first, so nothing divides by zero.
    [InlineData(2f, 2f, 2f, 0f, 10f, 10f)]
    [InlineData(2f, 2f, 1f, 0f, 10f, 0f)]
    public void A_pull_distance_maps_between_the_minimum_and_the_maximum(
        float minDistance, float maxDistance, float distance, float min, float max, float expected)
    {
        var controller = new ClickController { MinDistance = minDistance, MaxDistance = maxDistance };

        Assert.Equal(expected, controller.GetMinMaxValue(distance, min, max), 4);
    }

    [Fact]
    public void Positions_become_world_points_under_the_main_camera()
    {
        using var world = new PointerScene(touch: false, minDistance: 0, maxDistance: 2);
        // Off the origin, so a conversion that ignored the camera's position would fail.
        world.Scene.MainCamera!.SceneObject.Position = new Vec3(5, 2, -10);
        var controller = world.Controller;
        // 1080 × 1920 pixels show 16 units of height: 120 pixels are one unit.
        Vec2 centre = new(540, 960);

        world.Driver.Press(centre);
        world.Driver.Step();
        // One unit to the right in two frames, which leaves the previous hold point halfway, at
        // 5.5.
        world.Driver.DragTo(centre + new Vec2(120, 0), frames: 2);

        AssertNear(new Vec3(5, 2, -10), controller.GetInitialWorldPosition());
        AssertNear(new Vec3(6, 2, -10), controller.GetHoldWorldPosition());
        AssertNear(new Vec3(5.5f, 2, -10), controller.GetPreviousHoldWorldPosition());
        // This overload measures the current pull itself: 1 unit of the range 0 to 2 is half, so
        // 5.
        Assert.Equal(5f, controller.GetMinMaxValue(0, 10), 4);

        world.Driver.DragTo(centre + new Vec2(120, 240), frames: 1);
        world.Driver.Release();
        world.Driver.Step();

        AssertNear(new Vec3(6, 4, -10), controller.GetEndWorldPosition());
        // Both points carry the camera's z of -10, which cancels out in the difference.
        AssertNear(new Vec3(1, 2, 0), controller.GetInitialToEndDifference());
        AssertNear(new Vec3(1, 2, 0) / MathF.Sqrt(5), controller.GetInitialToEndDirection());
    }

    [Fact]
    public void A_release_where_the_press_was_has_no_direction()
    {
        using var world = new PointerScene(touch: false);

        world.Gesture(new Vec2(300, 300), new Vec2(300, 300));

        // A zero vector has no length to divide by, so the expected answer is zero and not NaN.
        Assert.Equal(Vec3.Zero, world.Controller.GetInitialToEndDirection());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_that_the_ui_owns_never_reaches_the_controller(bool touch)
    {
        using var world = new PointerScene(touch);
        SceneObject canvas = world.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        UiRect panel = world.Scene.CreateObject("Panel", canvas).AddComponent<UiRect>();
        // Anchors from zero to one with no extra size stretch the panel over the canvas, so the
        // press lands on it.
        panel.AnchorMin = Vec2.Zero;
        panel.AnchorMax = Vec2.One;
        panel.Size = Vec2.Zero;
        panel.BlocksPointer = true;

        world.Gesture(new Vec2(100, 100), new Vec2(400, 100));
        // One more frame after the release, so that an event raised late would also be recorded.
        world.Driver.Step();

        Assert.Empty(world.Events);
        Assert.Equal(Vec3.Zero, world.Controller.InitialPosition);
    }

    [Fact]
    public void A_controller_without_IsTouch_removes_itself_and_the_first_with_it_becomes_Instance()
    {
        var scene = new Scene();
        GlobalState.Reset(random: scene.Random);
        try
        {
            SceneObject pointer = scene.CreateObject("Pointer");

            pointer.AddComponent(new ClickController());
            // Checked before any frame runs: the removal happens while the component is being
            // added.
            Assert.Null(pointer.GetComponent<ClickEventsController>());
            Assert.Null(ClickEventsController.Instance);

            var first = (ClickController)pointer.AddComponent(new ClickController { IsTouch = true });
            // Also has IsTouch, but comes later: it stays alive without replacing the first as
            // Instance.
            var second = (TouchController)scene.CreateObject("Other").AddComponent(new TouchController { IsTouch = true });
            scene.Frame(1f / 60f);

            Assert.Same(first, ClickEventsController.Instance);
            Assert.False(second.IsDestroyed);
            Assert.Single(pointer.Components);
        }
        finally
        {
            scene.Unload();
            Prefs.Store.Dispose();
        }
        // Unloading the scene must clear the static Instance, or the next test would see a dead
        // controller.
        Assert.Null(ClickEventsController.Instance);
    }

    /// <summary>
    /// Allows for float rounding on the way from pixels to world units.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
