using System.Numerics;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// A TrueType font loaded in two halves. The first needs no window, so it can run on a worker beside
/// the scene build: the glyphs rasterised, packed into an atlas by raylib and the atlas cut to the
/// rows they fill, and its mipmaps made on the CPU (under a software renderer the GPU's mipmap pass
/// costs about 100 ms). The second, <see cref="Upload"/>, puts the atlas on the GPU from the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    // raylib's own padding around the glyphs of a TrueType atlas.
    private const int GlyphPadding = 4;
    // raylib's packing of the glyphs into the atlas by skyline, which wastes less room than rows.
    private const int SkylinePacking = 1;

    private Font _font;
    private Image _atlas;

    private FontRaster(Font font, Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>The atlas's size in pixels until <see cref="Upload"/>.</summary>
    internal (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);

    /// <summary>The glyphs and their places in the atlas, enough to measure text on any thread; the texture is 0 until <see cref="Upload"/>.</summary>
    public Font Glyphs => _font;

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
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, SkylinePacking);
        CutUnusedRows(&atlas, recs, codepoints.Length);
        Raylib.ImageMipmaps(&atlas);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
        return new FontRaster(font, atlas);
    }

    // raylib sizes the atlas generously before it packs the glyphs; packed tightly, they fill well under
    // half of it. The rows below the last glyph are cut off, down to a power of two for the mipmaps,
    // which halves the picture that is made into mipmaps and put on the GPU at start.
    private static void CutUnusedRows(Image* atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + GlyphPadding);
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)MathF.Ceiling(bottom));
        if (height < atlas->Height)
            Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
    }

    /// <summary>The font with its atlas on the GPU, filtered trilinearly; uploads it on the first call. Needs the window.</summary>
    public Font Upload()
    {
        if (_font.Texture.Id != 0)
            return _font;
        _font.Texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return _font;
    }

    /// <summary>Frees the glyphs, and the texture or the atlas waiting for it.</summary>
    public void Unload()
    {
        if (_font.Texture.Id != 0)
            Raylib.UnloadFont(_font);
        else
        {
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            Raylib.UnloadImage(_atlas);
        }
        _font = default;
        _atlas = default;
    }
}
