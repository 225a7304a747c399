using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// The tiles of a screen that some boxes touch, as runs of whole tiles along each row of tiles, cut at
/// the screen's edges: rectangles that never overlap, so each pixel under them is covered once.
/// </summary>
public sealed class ScreenTiles
{
    private readonly int _width, _height, _tile, _columns, _rows;
    private readonly bool[] _touched;
    private readonly List<Rectangle> _runs = [];

    public ScreenTiles(int width, int height, int tile)
    {
        (_width, _height, _tile) = (width, height, tile);
        _columns = (width + tile - 1) / tile;
        _rows = (height + tile - 1) / tile;
        _touched = new bool[_columns * _rows];
    }

    /// <summary>The runs of touched tiles, as of the last <see cref="FindRuns"/>.</summary>
    public IReadOnlyList<Rectangle> Runs => _runs;

    public void Clear() => Array.Clear(_touched);

    /// <summary>Marks the tiles that <paramref name="box"/> (raylib's space) touches, its edges included.</summary>
    public void Touch(Rectangle box)
    {
        int left = System.Math.Max(0, (int)MathF.Floor(box.X / _tile)), right = System.Math.Min(_columns - 1, (int)MathF.Floor((box.X + box.Width) / _tile));
        int top = System.Math.Max(0, (int)MathF.Floor(box.Y / _tile)), bottom = System.Math.Min(_rows - 1, (int)MathF.Floor((box.Y + box.Height) / _tile));
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                _touched[row * _columns + column] = true;
    }

    public void FindRuns()
    {
        _runs.Clear();
        for (int row = 0; row < _rows; row++)
        {
            for (int column = 0; column < _columns; column++)
            {
                if (!_touched[row * _columns + column])
                    continue;
                int start = column;
                while (column + 1 < _columns && _touched[row * _columns + column + 1])
                    column++;
                int x = start * _tile, y = row * _tile;
                _runs.Add(new Rectangle(x, y, System.Math.Min(_width, (column + 1) * _tile) - x, System.Math.Min(_height, y + _tile) - y));
            }
        }
    }
}
