using Raylib_cs;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// The textures of the sprites, each loaded the first time it is drawn (from the decoder's picture
/// when it has one, else from the file) and kept until disposal. Needs the window. A sprite made in
/// code (no file) and a picture-less image are drawn with a one-pixel white texture, tinted.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private readonly PictureDecoder? _pictures;

    public TextureCache(PictureDecoder? pictures = null)
    {
        _pictures = pictures;
        Image white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>A 1 × 1 white texture.</summary>
    public Texture2D White { get; }

    /// <summary>The texture of <paramref name="sprite"/>: id 0 (draws nothing) when its file cannot be loaded, which is logged once.</summary>
    public Texture2D Get(SpriteAsset sprite)
    {
        string path = sprite.TexturePath;
        if (path.Length == 0)
            return White;
        if (_byPath.TryGetValue(path, out Texture2D texture))
            return texture;
        texture = Load(path);
        if (texture.Id == 0)
            Log.Error($"Sprite {sprite.Name}: the texture {path} could not be loaded; it is not drawn.");
        _byPath.Add(path, texture);
        return texture;
    }

    /// <summary>
    /// Puts the decoder's pictures on the GPU before they are first drawn, for as long as
    /// <paramref name="busy"/> runs: the window's thread has nothing else to do while the scene is
    /// built, and the first frame then draws at once. A picture that does not load is left to its first draw.
    /// </summary>
    public void UploadWhile(Task busy)
    {
        if (_pictures is null || Task.WaitAny(_pictures.Decoding, busy) == 1)
            return;
        foreach (string path in _pictures.Untaken)
        {
            if (busy.IsCompleted)
                return;
            if (Load(path) is { Id: not 0 } texture)
                _byPath.Add(path, texture);
        }
    }

    // From the decoder's picture when it has one, else from the file; filtered for drawing.
    private Texture2D Load(string path)
    {
        Texture2D texture;
        if (_pictures is not null && _pictures.TryTake(path, out Image picture))
        {
            texture = Raylib.LoadTextureFromImage(picture);
            Raylib.UnloadImage(picture);
        }
        else
            texture = Raylib.LoadTexture(path);
        if (texture.Id != 0)
        {
            // Sprites show at about half to full size, where mipmaps would add start-up time but little to the picture.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Filtering at an edge must not reach round to the opposite edge: that draws a faint line
            // along a sprite's border and a seam between scenery pieces laid side by side.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _byPath.Values)
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        _byPath.Clear();
        Raylib.UnloadTexture(White);
    }
}
