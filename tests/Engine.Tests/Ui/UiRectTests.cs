/*
 * Checks how UiRect turns anchors, pivot, anchored position and size into a pixel rect, and how it
 * works back from a world position to an anchored one. Tests build elements through UiFixture,
 * change the screen, the parent or the object, and compare the outcome with figures worked out by
 * hand. Pixels count from the bottom left corner with y upwards, while anchored positions and
 * sizes are in canvas units that the canvas scale multiplies. A new screen size is followed by a
 * driver step before the layout is read.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

public class UiRectTests
{
    // Each row: anchors, pivot, anchored position and size of one element on the canvas (1080 x 1920
    // reference, scale by height), the screen, and the expected rect in pixels.
    public static TheoryData<float[], float, float, float[]> Layouts => new()
    {
        // centred
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], 1080, 1920, [440, 910, 200, 100] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], 540, 960, [220, 455, 100, 50] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], 1920, 1080, [903.75f, 511.875f, 112.5f, 56.25f] },
        // pinned to the top left corner by its own top left corner
        { [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], 1080, 1920, [20, 1790, 200, 100] },
        { [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], 540, 960, [10, 895, 100, 50] },
        { [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], 1920, 1080, [11.25f, 1006.875f, 112.5f, 56.25f] },
        // pinned to the right edge
        { [1, 0.5f, 1, 0.5f, 1, 0.5f, -10, 0, 100, 100], 1080, 1920, [970, 910, 100, 100] },
        { [1, 0.5f, 1, 0.5f, 1, 0.5f, -10, 0, 100, 100], 540, 960, [485, 455, 50, 50] },
        { [1, 0.5f, 1, 0.5f, 1, 0.5f, -10, 0, 100, 100], 1920, 1080, [1858.125f, 511.875f, 56.25f, 56.25f] },
        // stretched over the whole screen less a margin of 20 (size is the delta)
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40], 1080, 1920, [20, 20, 1040, 1880] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40], 540, 960, [10, 10, 520, 940] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40], 1920, 1080, [11.25f, 11.25f, 1897.5f, 1057.5f] },
        // a strip along the bottom, 50 up
        { [0, 0, 1, 0, 0.5f, 0, 0, 50, 0, 200], 1080, 1920, [0, 50, 1080, 200] },
        { [0, 0, 1, 0, 0.5f, 0, 0, 50, 0, 200], 540, 960, [0, 25, 540, 100] },
    };

    /// <summary>
    /// The ten numbers in e are, in pairs, anchor minimum, anchor maximum, pivot, anchored position
    /// and size. On 1920 x 1080 the scale is 1080 / 1920 = 0.5625, so the centred 200 x 100 element
    /// becomes 112.5 x 56.25 and starts at 960 - 56.25 = 903.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_and_size_and_the_screen(float[] e, float width, float height, float[] expected)
    {
        var ui = new UiFixture();
        UiRect rect = ui.Rect("e", new(e[0], e[1]), new(e[2], e[3]), new(e[4], e[5]), new(e[6], e[7]), new(e[8], e[9]));

        // The screen changes after the element is built, so the expected rect also proves that an
        // existing layout follows the screen.
        ui.Scene.ScreenSize = new Vec2(width, height);
        ui.Driver.Step();

        AssertRect(expected, rect.Rect);
        // The object's position is its pivot point, not the rect's corner: for the centred row at
        // 1080 x 1920 that is 440 + 0.5 * 200 = 540.
        Vec2 pivot = new(expected[0] + e[4] * expected[2], expected[1] + e[5] * expected[3]);
        AssertNear(pivot, (Vec2)rect.SceneObject.Position);
    }

    [Theory]
    [InlineData(1080, 1920, new[] { 870f, 1760, 100, 50 })]
    [InlineData(540, 960, new[] { 435f, 880, 50, 25 })]
    public void A_child_lays_out_in_its_parents_rect(float width, float height, float[] expected)
    {
        var ui = new UiFixture(width, height);
        // Stretched with a pivot at its bottom left corner: the whole size delta comes off the top and right.
        UiRect panel = ui.Rect("panel", Vec2.Zero, Vec2.One, Vec2.Zero, Vec2.Zero, new(-100, -100));
        // At 1080 x 1920 the panel is 980 x 1820. The child's top right corner sits 10 units
        // inside the panel's, at (970, 1810), and taking off 100 x 50 gives the expected origin
        // (870, 1760).
        UiRect child = ui.Rect("child", Vec2.One, Vec2.One, Vec2.One, new(-10, -10), new(100, 50), panel.SceneObject);

        AssertRect(expected, child.Rect);

        // The panel narrows by a further 200 units, which takes its right edge and the child with
        // it. No step runs before the read, so the child's rect has to reflect the parent's new
        // size at once.
        panel.Size = new Vec2(-300, -100);
        Assert.Equal(expected[0] - 200 * width / 1080, child.Rect.X, 2);
    }

    /// <summary>
    /// The blend is geometric, not a plain average: 2160 x 1920 gives ratios 2 and 1, and a match
    /// of 0.5 yields the square root of 2, where an average would give 1.5. A match of 0 takes the
    /// width ratio alone and 1 the height ratio alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 0.5f)]
    [InlineData(1080, 1080, 1, 0.5625f)]
    [InlineData(1080, 1080, 0, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    public void Canvas_scale_blends_the_width_and_height_ratios(float width, float height, float match, float expected)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Driver.Step();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas size is the screen measured in canvas units, so it grows as the scale
        // shrinks.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 1);
    }

    [Fact]
    public void Setting_the_world_position_moves_the_element_and_it_keeps_its_anchor_after_a_resize()
    {
        var ui = new UiFixture(540, 960);
        UiRect rect = ui.Rect("e", new(0, 1), new(0, 1), new(0.5f, 0.5f), Vec2.Zero, new(100, 100));

        rect.SceneObject.Position = new Vec3(150, 200, 0);

        // The scale is 0.5 and the anchor is the top left corner at (0, 960) pixels, so the offset
        // is (150, 200 - 960) / 0.5 = (300, -1520).
        AssertNear(new Vec2(300, -1520), rect.AnchoredPosition);
        AssertRect([125, 175, 50, 50], rect.Rect);

        ui.Scene.ScreenSize = new Vec2(1080, 1920);
        ui.Driver.Step();
        // The anchored position is what survives the resize: at scale 1 the element lands at (300,
        // 1920 - 1520), not at its old pixel position.
        AssertNear(new Vec2(300, 400), (Vec2)rect.Position);

        rect.Position = new Vec3(540, 960, 0);
        AssertNear(new Vec2(540, -960), rect.AnchoredPosition);
    }

    /// <summary>
    /// The move happens while layout has no active element to work on. Activation must derive the
    /// anchored position from the new world position instead of putting the element back where its
    /// old anchored position says.
    /// </summary>
    [Fact]
    public void A_position_set_while_the_element_is_inactive_survives_its_activation()
    {
        var ui = new UiFixture();
        UiRect panel = ui.Box("panel", new(100, 100), new(300, 300));
        panel.SceneObject.SetActive(false);
        ui.Driver.Step();

        panel.SceneObject.Position = new Vec3(700, 300, 0);
        panel.SceneObject.SetActive(true);
        ui.Driver.Step();

        AssertNear(new Vec2(700, 300), (Vec2)panel.SceneObject.Position);
        // Measured from the screen centre (540, 960): 700 - 540 = 160 and 300 - 960 = -660.
        AssertNear(new Vec2(160, -660), panel.AnchoredPosition);
    }

    [Fact]
    public void A_reparented_element_stays_in_place_and_then_follows_its_new_parent()
    {
        var ui = new UiFixture();
        UiRect panel = ui.Rect("panel", Vec2.One, Vec2.One, Vec2.One, Vec2.Zero, new(400, 400));
        UiRect rect = ui.Box("e", new(300, 700), new(50, 50));

        rect.SceneObject.SetParent(panel.SceneObject);

        // The panel spans 680 to 1080 by 1520 to 1920, so its centre is (880, 1720). Keeping the
        // element at (840, 1660) therefore needs a new anchored position of (-40, -60).
        AssertNear(new Vec2(840, 1660), (Vec2)rect.Position);
        AssertNear(new Vec2(-40, -60), rect.AnchoredPosition);

        ui.Scene.ScreenSize = new Vec2(540, 960);
        ui.Driver.Step();
        // At half scale the panel's centre is (440, 860) and the offset shrinks to (-20, -30).
        AssertNear(new Vec2(420, 830), (Vec2)rect.Position);
    }

    [Fact]
    public void The_rect_includes_the_objects_scale_about_the_pivot()
    {
        var ui = new UiFixture();
        UiRect rect = ui.Rect("e", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vec2.Zero, new(200, 100));

        rect.SceneObject.LocalScale = new Vec3(0.5f, 0.5f, 1);

        // The pivot is the bottom left corner, so that corner stays at the screen centre while the
        // size halves; scaling about the middle would have moved the origin.
        AssertRect([540, 960, 100, 50], rect.Rect);
    }

    private static void AssertRect(float[] expected, ScreenRect actual)
    {
        // Both sides are rounded to two decimals before they are compared, which absorbs small
        // float errors.
        Assert.Equal(expected[0], actual.X, 2);
        Assert.Equal(expected[1], actual.Y, 2);
        Assert.Equal(expected[2], actual.Width, 2);
        Assert.Equal(expected[3], actual.Height, 2);
    }

    private static void AssertNear(Vec2 expected, Vec2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
