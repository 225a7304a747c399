/*
 * Checks how ScreenTiles turns touched boxes into rectangles of whole tiles. Boxes go in through
 * Touch, FindRuns works out the rectangles, and Runs is read after that.
 */
using Raylib_cs;

namespace Slingshot.Desktop.Tests;

public class ScreenTilesTests
{
    [Fact]
    public void The_runs_cover_every_touched_box_once_and_stop_at_the_screen_edges()
    {
        // A 300 × 200 screen in tiles of 64: five columns (the last 44 wide), four rows (the last 8 tall).
        var tiles = new ScreenTiles(300, 200, 64);
        Rectangle[] boxes = [new(10, 10, 20, 20), new(100, 10, 150, 30), new(280, 190, 50, 50), new(70, 130, 10, 10)];
        foreach (Rectangle box in boxes)
            tiles.Touch(box);

        tiles.FindRuns();

        // The first two boxes touch columns 0 and 1 to 3 of the top row, which join into one run
        // 256 wide. The box at (280, 190) reaches rows 2 and 3 of the last column and gives two
        // runs, since runs do not join downwards.
        Assert.Equal(
            [new Rectangle(0, 0, 256, 64), new Rectangle(64, 128, 64, 64), new Rectangle(256, 128, 44, 64), new Rectangle(256, 192, 44, 8)],
            tiles.Runs);
        for (int x = 0; x < 300; x += 5)
            for (int y = 0; y < 200; y += 5)
            {
                int covering = tiles.Runs.Count(run => x >= run.X && x < run.X + run.Width && y >= run.Y && y < run.Y + run.Height);
                bool touched = boxes.Any(box => x >= box.X && x < box.X + box.Width && y >= box.Y && y < box.Y + box.Height);
                // Untouched points may lie under a run, because whole tiles are covered, but never
                // under two.
                Assert.True(covering <= 1 && (!touched || covering == 1), $"({x}, {y}) is under {covering} runs");
            }
    }

    [Fact]
    public void Cleared_tiles_show_nothing()
    {
        var tiles = new ScreenTiles(300, 200, 64);
        tiles.Touch(new Rectangle(0, 0, 300, 200));
        tiles.Clear();

        tiles.FindRuns();

        Assert.Empty(tiles.Runs);
    }
}
