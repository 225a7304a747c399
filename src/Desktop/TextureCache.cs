using Raylib_cs;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// The pictures of the sprites on the GPU: the decoder's atlas as one texture, uploaded before the
/// first frame or at the first draw, and any picture it lacks loaded from its file the first time it
/// is drawn; all kept until disposal. Needs the window. A sprite made in code (no file) and a
/// picture-less image are drawn with the atlas's white patch, tinted.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, TextureRegion> _byPath = new(StringComparer.Ordinal);
    // Each sprite's picture once found, so that a frame looks sprites up by reference, not by path.
    private readonly Dictionary<SpriteAsset, TextureRegion> _bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _loaded = [];
    private readonly PictureDecoder _pictures;
    private TextureRegion _white;
    private bool _atlasUp;

    public TextureCache(PictureDecoder pictures) => _pictures = pictures;

    /// <summary>A white patch.</summary>
    public TextureRegion White
    {
        get
        {
            UploadAtlas();
            return _white;
        }
    }

    /// <summary>The picture of <paramref name="sprite"/>: in a texture of id 0 (draws nothing) when its file cannot be loaded, which is logged once.</summary>
    public TextureRegion Get(SpriteAsset sprite)
    {
        if (_bySprite.TryGetValue(sprite, out TextureRegion region))
            return region;
        string path = sprite.TexturePath;
        if (path.Length == 0)
            return White;
        region = Find(sprite, path);
        _bySprite.Add(sprite, region);
        return region;
    }

    private TextureRegion Find(SpriteAsset sprite, string path)
    {
        if (_byPath.TryGetValue(path, out TextureRegion region))
            return region;
        if (UploadAtlas() && _byPath.TryGetValue(path, out region))
            return region;
        Texture2D texture = Load(path);
        if (texture.Id == 0)
            Log.Error($"Sprite {sprite.Name}: the texture {path} could not be loaded; it is not drawn.");
        region = new TextureRegion(texture, new Rectangle(0, 0, texture.Width, texture.Height));
        _byPath.Add(path, region);
        return region;
    }

    /// <summary>
    /// Puts the atlas on the GPU before it is first drawn, when the decoder is done before
    /// <paramref name="busy"/>: the window's thread has nothing else to do while the scene is built,
    /// and the first frame then draws at once.
    /// </summary>
    public void UploadWhile(Task busy)
    {
        if (Task.WaitAny(_pictures.Decoding, busy) == 0)
            UploadAtlas();
    }

    // Uploads the atlas the first time; false when it was up already.
    private bool UploadAtlas()
    {
        if (_atlasUp)
            return false;
        _atlasUp = true;
        SpriteAtlas atlas = _pictures.Atlas;
        Texture2D texture = Prepare(Raylib.LoadTextureFromImage(atlas.Picture));
        _loaded.Add(texture);
        foreach ((string path, Rectangle bounds) in atlas.Regions)
            _byPath.Add(path, new TextureRegion(texture, bounds));
        _white = new TextureRegion(texture, atlas.White);
        return true;
    }

    // From the decoder's picture when it has one, else from the file.
    private Texture2D Load(string path)
    {
        Texture2D texture;
        if (_pictures.TryTake(path, out Image picture))
        {
            texture = Raylib.LoadTextureFromImage(picture);
            Raylib.UnloadImage(picture);
        }
        else
            texture = Raylib.LoadTexture(path);
        if (texture.Id != 0)
            _loaded.Add(Prepare(texture));
        return texture;
    }

    private static Texture2D Prepare(Texture2D texture)
    {
        // Sprites show at about half to full size, where mipmaps would add start-up time but little to the picture.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Filtering at an edge must not reach round to the opposite edge: that draws a faint line
        // along a sprite's border and a seam between scenery pieces laid side by side.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _loaded)
            Raylib.UnloadTexture(texture);
        _loaded.Clear();
        _byPath.Clear();
        _bySprite.Clear();
    }
}
