using Raylib_cs;

namespace Slingshot.Desktop.Tests;

public sealed class FontRasterTests
{
    private static string GameFont => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), "*.ttf").Order(StringComparer.Ordinal).First();

    // The checksums are right again, so only the glyphs themselves give the damage away.
    [Theory, MemberData(nameof(DamagedFont.Damages), MemberType = typeof(DamagedFont))]
    public void A_font_with_damaged_glyphs_is_refused_before_the_rasteriser_reads_it(string damage, string reason)
    {
        using var temp = new TempFolder();
        string path = temp["Damaged.ttf"];
        File.WriteAllBytes(path, DamagedFont.Make(File.ReadAllBytes(GameFont), damage));
        Engine.Rendering.TrueTypeFile.Check(GameFont);

        var error = Assert.Throws<InvalidDataException>(() => Engine.Rendering.TrueTypeFile.Check(path));

        Assert.StartsWith(path + ": glyph ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public unsafe void The_game_font_keeps_every_glyph_inside_an_atlas_cut_to_the_rows_they_fill()
    {
        string font = GameFont;
        int[] codepoints = FontLibrary.Codepoints();
        FontRaster raster = FontRaster.Rasterise(font, FontLibrary.AtlasSize, codepoints)!;
        try
        {
            (int width, int height) = raster.AtlasSize;
            Font glyphs = raster.Glyphs;
            Assert.Equal(codepoints.Length, glyphs.GlyphCount);
            float bottom = 0;
            for (int i = 0; i < glyphs.GlyphCount; i++)
            {
                Rectangle place = glyphs.Recs[i];
                Assert.True(place.X >= 0 && place.Y >= 0 && place.X + place.Width <= width && place.Y + place.Height <= height,
                    $"glyph {codepoints[i]} at {place.X},{place.Y} {place.Width}x{place.Height} is outside the {width}x{height} atlas");
                bottom = MathF.Max(bottom, place.Y + place.Height);
            }
            // A power of two for the mipmaps, and no taller than the glyphs need.
            Assert.True(int.IsPow2(height) && height / 2 < bottom, $"a {width}x{height} atlas for glyphs down to row {bottom}");
        }
        finally
        {
            raster.Unload();
        }
    }
}
