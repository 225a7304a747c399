using System.Numerics;
using Raylib_cs;

namespace Slingshot.Desktop.Tests;

public class SpriteQuadTests
{
    // A 100 × 40 quad turned about its centre on a 540 × 960 screen.
    [Theory]
    [InlineData(270, 480, 0, false)]
    [InlineData(-55, 480, 0, true)]
    [InlineData(-45, 480, 0, false)] // the circle of its reach still touches the screen
    [InlineData(-30, 480, 90, false)] // turned upright, 20 pixels of it show
    [InlineData(600, 480, 45, true)]
    [InlineData(270, -60, 0, true)]
    [InlineData(270, 1000, 0, false)]
    [InlineData(270, 1020, 0, true)]
    public void A_quad_lies_outside_only_when_no_turn_could_bring_it_on_screen(float x, float y, float rotation, bool outside)
    {
        var quad = new SpriteQuad(new Rectangle(0, 0, 10, 4), new Rectangle(x, y, 100, 40), new Vector2(50, 20), rotation);

        Assert.Equal(outside, quad.LiesOutside(540, 960));
    }

    // A 100 × 40 quad from a 10 × 4 picture (mirrored where the size is negative) whose top left sits
    // at (x, y) on a 540 × 960 screen.
    [Theory]
    [InlineData(-30, 100, 10, 4)]
    [InlineData(480, 940, 10, 4)]
    [InlineData(-30, -10, -10, 4)]
    [InlineData(480, -10, 10, -4)]
    public void A_quad_cut_at_the_screen_edges_shows_the_same_picture_where_it_shows(float x, float y, float sourceWidth, float sourceHeight)
    {
        var quad = new SpriteQuad(new Rectangle(20, 30, sourceWidth, sourceHeight), new Rectangle(x + 50, y + 20, 100, 40), new Vector2(50, 20), 0);

        SpriteQuad cut = quad.CutTo(540, 960);

        Assert.True(cut.Dest.X >= 0 && cut.Dest.Y >= 0 && cut.Dest.X + cut.Dest.Width <= 540 && cut.Dest.Y + cut.Dest.Height <= 960);
        for (float sx = MathF.Max(0, x) + 0.5f; sx < MathF.Min(540, x + 100); sx += 7)
            for (float sy = MathF.Max(0, y) + 0.5f; sy < MathF.Min(960, y + 40); sy += 3)
                Assert.Equal(PictureAt(quad, sx, sy), PictureAt(cut, sx, sy));
    }

    [Fact]
    public void A_turned_quad_or_one_wholly_on_screen_is_not_cut()
    {
        var turned = new SpriteQuad(new Rectangle(0, 0, 10, 4), new Rectangle(0, 0, 100, 40), new Vector2(50, 20), 30);
        var inside = turned with { Rotation = 0, Dest = new Rectangle(270, 480, 100, 40) };

        Assert.Equal(turned, turned.CutTo(540, 960));
        Assert.Equal(inside, inside.CutTo(540, 960));
    }

    [Fact]
    public void The_bounds_of_a_turned_quad_hold_all_its_corners()
    {
        // 100 × 40 about its centre, a quarter turn: 40 × 100, a pixel more on each side.
        Rectangle box = new SpriteQuad(default, new Rectangle(200, 300, 100, 40), new Vector2(50, 20), 90).Bounds();

        Assert.Equal(179, box.X, 3);
        Assert.Equal(249, box.Y, 3);
        Assert.Equal(42, box.Width, 3);
        Assert.Equal(102, box.Height, 3);
    }

    // The picture's point that an unturned quad shows at screen point (x, y): a negative source size
    // shows the span [start, start + |size|] mirrored, as raylib draws it.
    private static Vector2 PictureAt(SpriteQuad quad, float x, float y)
    {
        float u = (x - (quad.Dest.X - quad.Origin.X)) / quad.Dest.Width, v = (y - (quad.Dest.Y - quad.Origin.Y)) / quad.Dest.Height;
        float width = MathF.Abs(quad.Source.Width), height = MathF.Abs(quad.Source.Height);
        float px = quad.Source.Width >= 0 ? quad.Source.X + u * width : quad.Source.X + width - u * width;
        float py = quad.Source.Height >= 0 ? quad.Source.Y + v * height : quad.Source.Y + height - v * height;
        return new Vector2(MathF.Round(px, 3), MathF.Round(py, 3));
    }
}
