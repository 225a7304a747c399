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
}
