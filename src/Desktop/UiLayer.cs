using System.Numerics;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// A screen-sized picture of the UI's settled draws (see <see cref="UiLayerPlan"/>), drawn into only
/// when they change and shown each frame as one quad. It holds the colours premultiplied by their
/// alpha, so that showing it over the world blends as drawing each of its draws there would.
/// </summary>
/// <remarks>
/// Only the tiles of the screen that its draws touch are shown, so that a layer holding a few corners
/// of a wide window costs little to show. The layer is drawn in a render texture and copied into a plain texture, which is what is shown:
/// the software renderer samples a texture that has been drawn into many times slower (about 1 ms a
/// frame for a whole screen against 0.04 ms), and the copy is made only when the layer changes.
/// </remarks>
public sealed class UiLayer : IDisposable
{
    private const int Tile = 64;

    private RenderTexture2D _target;
    private Texture2D _picture;
    private bool[] _touched = [];
    private readonly List<Rectangle> _shown = [];

    /// <summary>
    /// Whether the window can keep a layer: not where its framebuffer has more pixels than its screen
    /// (a high-density display), whose scaling a screen-sized layer would lose.
    /// </summary>
    public static bool Possible(int width, int height) =>
        width > 0 && height > 0 && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;

    /// <summary>Makes the layer <paramref name="width"/> × <paramref name="height"/> pixels; answers false when it was another size (it holds nothing then).</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
            return true;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        _touched = new bool[Columns * Rows];
        _shown.Clear();
        return false;
    }

    /// <summary>Sends what is batched and draws what follows into the emptied layer, until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw()
    {
        Array.Clear(_touched);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colours blend as on the screen; the alpha gathers what the layer covers of what lies under it.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes that a draw of the layer can touch <paramref name="box"/> (raylib's space): its tiles are shown.</summary>
    public void Touch(Rectangle box)
    {
        int columns = Columns, rows = Rows;
        int left = System.Math.Max(0, (int)MathF.Floor(box.X / Tile)), right = System.Math.Min(columns - 1, (int)MathF.Floor((box.X + box.Width) / Tile));
        int top = System.Math.Max(0, (int)MathF.Floor(box.Y / Tile)), bottom = System.Math.Min(rows - 1, (int)MathF.Floor((box.Y + box.Height) / Tile));
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                _touched[row * columns + column] = true;
    }

    /// <summary>Sends the layer's draws and copies the layer into the texture that is shown.</summary>
    public unsafe void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        FindShown();
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        if (_picture.Id == 0)
            _picture = Raylib.LoadTextureFromImage(image);
        else
            Raylib.UpdateTexture(_picture, image.Data);
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws the layer's touched tiles over what the screen shows.</summary>
    public void Show()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (Rectangle shown in _shown)
        {
            // The copy keeps the render texture's rows, which run bottom up.
            var source = new Rectangle(shown.X, _picture.Height - shown.Y - shown.Height, shown.Width, -shown.Height);
            Raylib.DrawTexturePro(_picture, source, shown, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
    }

    private int Columns => (_target.Texture.Width + Tile - 1) / Tile;
    private int Rows => (_target.Texture.Height + Tile - 1) / Tile;

    // The touched tiles as runs along each row of tiles, cut at the layer's edges.
    private void FindShown()
    {
        _shown.Clear();
        int columns = Columns, rows = Rows, width = _target.Texture.Width, height = _target.Texture.Height;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                if (!_touched[row * columns + column])
                    continue;
                int start = column;
                while (column + 1 < columns && _touched[row * columns + column + 1])
                    column++;
                int x = start * Tile, y = row * Tile;
                _shown.Add(new Rectangle(x, y, System.Math.Min(width, (column + 1) * Tile) - x, System.Math.Min(height, y + Tile) - y));
            }
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        if (_picture.Id != 0)
            Raylib.UnloadTexture(_picture);
        _target = default;
        _picture = default;
    }
}
