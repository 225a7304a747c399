using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// The part of loading a TrueType font that needs no window, so it can run on a worker beside the
/// scene build: the glyphs rasterised, packed into an atlas as raylib packs them, and the atlas's
/// mipmaps made on the CPU (under a software renderer the GPU's mipmap pass costs about 100 ms).
/// </summary>
public sealed unsafe class FontRaster
{
    // raylib's own padding around the glyphs of a TrueType atlas.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The font at <paramref name="path"/> rasterised at <paramref name="size"/> pixels; none when the file is missing or is not a font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas with its mipmaps, filtered trilinearly; needs the window. The font owns the glyphs from then on (<c>UnloadFont</c> frees them).</summary>
    public Font Upload()
    {
        Texture2D texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }
}
