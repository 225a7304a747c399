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
    private ScreenTiles _tiles = new(0, 0, Tile);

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
        _tiles = new ScreenTiles(width, height, Tile);
        return false;
    }

    /// <summary>Sends what is batched and draws what follows into the emptied layer, until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw()
    {
        _tiles.Clear();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colours blend as on the screen; the alpha gathers what the layer covers of what lies under it.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes that a draw of the layer can touch <paramref name="box"/> (raylib's space): its tiles are shown.</summary>
    public void Touch(Rectangle box) => _tiles.Touch(box);

    /// <summary>Sends the layer's draws and copies the layer into the texture that is shown.</summary>
    public unsafe void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _tiles.FindRuns();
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
        IReadOnlyList<Rectangle> runs = _tiles.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            Rectangle shown = runs[i];
            // The copy keeps the render texture's rows, which run bottom up.
            var source = new Rectangle(shown.X, _picture.Height - shown.Y - shown.Height, shown.Width, -shown.Height);
            Raylib.DrawTexturePro(_picture, source, shown, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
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
