/*
 * Checks the arithmetic between the engine's coordinates, where y grows upwards from the bottom
 * left, and raylib's, where y grows downwards from the top left. The cases cover points, scissor
 * boxes, sprite quads, aspect fitting, text lines and pivots, and end with colour conversion. The
 * functions are called with plain numbers and compared with results worked out by hand, so no
 * window is opened.
 */
using System.Numerics;
using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop.Tests;

public class RaylibCoordinatesTests
{
    private const float ScreenHeight = 960;

    /// <summary>
    /// The flip is y' = 960 - y, which is its own inverse, so one row serves both directions: 950
    /// becomes 10 and 10 becomes 950.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 960)] // the engine's bottom left is raylib's bottom left, 960 pixels down
    [InlineData(0, 960, 0, 0)]
    [InlineData(10, 950, 10, 10)]
    [InlineData(270, 480, 270, 480)]
    public void Points_flip_their_y_both_ways(float engineX, float engineY, float raylibX, float raylibY)
    {
        Assert.Equal(new Vector2(raylibX, raylibY), RaylibCoordinates.ToRaylib(new Vec2(engineX, engineY), ScreenHeight));
        Assert.Equal(new Vec2(engineX, engineY), RaylibCoordinates.ToEngine(new Vector2(raylibX, raylibY), ScreenHeight));
    }

    /// <summary>
    /// In the first row the left edge 10.4 rounds to 10 and the right edge 110.6 to 111, giving
    /// width 101, where rounding the width alone would give 100. The top is 960 - 70.7 = 889.3, so
    /// 889, and the bottom 939.4, so 939, giving height 50.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 20.6f, 100.2f, 50.1f, 10, 889, 101, 50)] // edges rounded each on its own
    [InlineData(0f, 0f, 540f, 960f, 0, 0, 540, 960)]
    [InlineData(5f, 5f, 0.2f, 0.2f, 5, 955, 0, 0)] // a sliver rounds to nothing
    public void Scissor_boxes_round_each_edge_to_the_nearest_pixel(float x, float y, float w, float h, int bx, int by, int bw, int bh)
    {
        Assert.Equal((bx, by, bw, bh), RaylibCoordinates.ScissorBox(new ScreenRect(x, y, w, h), ScreenHeight));
    }

    /// <summary>
    /// The result is the height divided by twice the orthographic size: 960 / 16 = 60. A height of
    /// 0 is raised to 1, giving 1 / 10 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(8f, 960f, 60f)] // the view is 16 units tall
    [InlineData(8f, 1920f, 120f)]
    [InlineData(5f, 0f, 0.1f)] // a zero-height screen counts as one pixel
    public void Pixels_per_world_unit_follow_the_screen_height(float orthographicSize, float height, float expected)
    {
        Assert.Equal(expected, RaylibCoordinates.PixelsPerWorldUnit(orthographicSize, height), 4);
    }

    /// <summary>
    /// The origin is the pivot measured from the top left of the drawn box, so pivot (0.25, 0) on
    /// 60 x 40 gives (15, 40). Mirroring x uses 1 - 0.25, giving 45; mirroring y gives 0 instead of
    /// 40. Mirroring shows as a negative source size, while the destination size stays positive.
    /// The angle changes sign because the y axis is turned over.
    /// </summary>
    public static TheoryData<string, Vec2, Vec2, float, bool, bool, Rectangle, Rectangle, Vector2, float> Quads => new()
    {
        // case, pivot, size (signed), engine degrees, flipX, flipY → source, dest, origin, raylib degrees
        { "centred", new(0.5f, 0.5f), new(60, 60), 0, false, false, new(0, 0, 100, 100), new(270, 480, 60, 60), new(30, 30), 0 },
        { "bottom left pivot hangs the picture above the point", new(0, 0), new(60, 40), 0, false, false, new(0, 0, 100, 100), new(270, 480, 60, 40), new(0, 40), 0 },
        { "top right pivot", new(1, 1), new(60, 40), 0, false, false, new(0, 0, 100, 100), new(270, 480, 60, 40), new(60, 0), 0 },
        { "counter-clockwise becomes clockwise", new(0.5f, 0.5f), new(60, 60), 90, false, false, new(0, 0, 100, 100), new(270, 480, 60, 60), new(30, 30), -90 },
        { "flip x mirrors the source and the pivot", new(0.25f, 0), new(60, 40), 0, true, false, new(0, 0, -100, 100), new(270, 480, 60, 40), new(45, 40), 0 },
        { "flip y mirrors the source and the pivot", new(0.25f, 0), new(60, 40), 0, false, true, new(0, 0, 100, -100), new(270, 480, 60, 40), new(15, 0), 0 },
        { "negative width mirrors like a flip", new(0.25f, 0), new(-60, 40), 0, false, false, new(0, 0, -100, 100), new(270, 480, 60, 40), new(45, 40), 0 },
        { "flip and negative width cancel", new(0.25f, 0), new(-60, 40), 30, true, false, new(0, 0, 100, 100), new(270, 480, 60, 40), new(15, 40), -30 },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Quads_put_the_pivot_on_the_point_and_turn_about_it(string what, Vec2 pivot, Vec2 size, float degrees, bool flipX, bool flipY,
        Rectangle source, Rectangle dest, Vector2 origin, float rotation)
    {
        SpriteQuad quad = RaylibCoordinates.PlaceQuad(100, 100, pivot, size, degrees, flipX, flipY, new Vec2(270, 480), ScreenHeight);
        // Compared by hand so that a failure names the case and prints the whole quad.
        Assert.True(quad == new SpriteQuad(source, dest, origin, rotation), $"{what}: {quad}");
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_maps_its_world_position()
    {
        // World (-2, 3) with a camera at the origin, 60 pixels per unit, on a 540 x 960 screen.
        var screen = new Vec2(270 + -2 * 60, 480 + 3 * 60);
        // The screen point is (150, 660) counted from the bottom, which becomes 960 - 660 = 300
        // from the top.
        SpriteQuad quad = RaylibCoordinates.PlaceQuad(100, 100, new Vec2(0.5f, 0.5f), new Vec2(1 * 60, 1 * 60), 0, false, false, screen, ScreenHeight);
        Assert.Equal((150f, 300f), (quad.Dest.X, quad.Dest.Y));
    }

    /// <summary>
    /// The smaller of the two scales wins: 200 x 100 in 100 x 100 is halved to 100 x 50. The pivot
    /// is re-expressed for the smaller picture so that the anchor point does not move. In the third
    /// row the picture spans 25 to 75 of the box's height and the anchor is at 100, so the pivot is
    /// (100 - 25) / 50 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 0.5f, 0.5f, 100, 50, 0.5f, 0.5f)] // a wide picture in a square box fills its width
    [InlineData(100, 200, 100, 100, 0.5f, 0.5f, 50, 100, 0.5f, 0.5f)]
    [InlineData(200, 100, 100, 100, 0f, 1f, 100, 50, 0f, 1.5f)] // centred in the box whatever the box's pivot
    [InlineData(100, 100, -80, 40, 0.5f, 0.5f, -40, 40, 0.5f, 0.5f)] // a mirrored box stays mirrored
    public void Preserving_the_aspect_fits_the_picture_inside_and_centres_it(float pw, float ph, float bw, float bh, float px, float py,
        float w, float h, float fx, float fy)
    {
        (Vec2 size, Vec2 pivot) = RaylibCoordinates.FitInside(pw, ph, new Vec2(bw, bh), new Vec2(px, py));
        Assert.Equal(new Vec2(w, h), size);
        Assert.Equal(new Vec2(fx, fy), pivot);
    }

    /// <summary>
    /// The line is 40 wide in a box of 100, leaving 60 on the right and 30 when centred.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0, 0)]
    [InlineData(TextAlignment.TopRight, 0, 60, 0)]
    [InlineData(TextAlignment.MiddleCenter, 0, 30, 35)] // a 30-pixel line in a 100-pixel box
    [InlineData(TextAlignment.BottomCenter, 0, 30, 70)]
    public void A_single_line_is_placed_by_its_alignment(TextAlignment alignment, int line, float x, float y)
    {
        Vector2 origin = RaylibCoordinates.TextLineOrigin(new Vec2(100, 100), alignment, 40, line, 1, 30, 36);
        Assert.Equal(new Vector2(x, y), origin);
    }

    /// <summary>
    /// Lines start 36 apart and the last one adds its height of 30, so two take 66. Centred, the
    /// block starts at (100 - 66) / 2 = 17 and its second line at 53; at the bottom it starts at
    /// 34, with the second line at 70.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopCenter, 1, 36)]
    [InlineData(TextAlignment.MiddleLeft, 0, 17)] // the block of two lines is 30 + 36 tall
    [InlineData(TextAlignment.MiddleLeft, 1, 53)]
    [InlineData(TextAlignment.BottomLeft, 1, 70)]
    public void Lines_of_a_block_follow_each_other_and_the_block_is_aligned_as_a_whole(TextAlignment alignment, int line, float y)
    {
        Assert.Equal(y, RaylibCoordinates.TextLineOrigin(new Vec2(100, 100), alignment, 40, line, 2, 30, 36).Y);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 50, 25)]
    [InlineData(0f, 0f, 0, 50)] // the engine's bottom left is the box's bottom edge
    [InlineData(1f, 1f, 100, 0)]
    public void Pivots_are_measured_from_the_top_left(float px, float py, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), RaylibCoordinates.PivotFromTopLeft(new Vec2(100, 50), new Vec2(px, py)));
    }

    /// <summary>
    /// Channels are scaled by 255 and rounded, not cut off: 0.5 gives 127.5 and becomes 128, 0.25
    /// gives 63.75 and becomes 64.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 0.5f, 0.25f, 1f, 255, 128, 64, 255)]
    [InlineData(2f, -1f, float.NaN, 0.5f, 255, 0, 0, 128)] // out of range clamps; NaN counts as 0
    public void Colours_become_bytes(float r, float g, float b, float a, byte br, byte bg, byte bb, byte ba)
    {
        Color c = ColorConversion.ToRaylib(new Rgba(r, g, b, a));
        Assert.Equal((br, bg, bb, ba), (c.R, c.G, c.B, c.A));
    }
}
