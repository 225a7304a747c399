/*
 * Packs generated pictures with SpriteAtlas.Pack and reads pixels of the resulting atlas back on
 * the CPU. It checks that regions keep clear of each other, that pixels survive unchanged, and
 * that each picture's edge is repeated one pixel outwards.
 */
using Raylib_cs;

namespace Slingshot.Desktop.Tests;

public class SpriteAtlasTests
{
    [Fact]
    public void Pictures_are_packed_apart_pixel_for_pixel_with_their_edges_repeated_round_them()
    {
        // Each picture a colour of its own with a transparent, coloured top left pixel; sizes that fill several rows.
        var pictures = new Dictionary<string, Image>(StringComparer.Ordinal);
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        for (int i = 0; i < 12; i++)
        {
            // With i at most 11 the channels stay within a byte (220, 35 and 77 at the end), and
            // each picture's colour is unique.
            var colour = new Color((byte)(20 * i), (byte)(255 - 20 * i), (byte)(7 * i), (byte)255);
            Image picture = Raylib.GenImageColor(600 + 97 * i, 10 + 13 * (i % 5), colour);
            Raylib.ImageDrawPixel(ref picture, 0, 0, new Color(9, 99, 199, 0));
            pictures.Add($"p{i}.png", picture);
            colours.Add($"p{i}.png", colour);
        }
        pictures.Add("wide.png", Raylib.GenImageColor(SpriteAtlas.MaxWidth, 4, Color.Red));

        using SpriteAtlas atlas = SpriteAtlas.Pack(pictures);

        // Pack takes the pictures it places out of the dictionary. The one of full MaxWidth stays
        // behind, so the test still has to unload it.
        Assert.Equal(["wide.png"], pictures.Keys);
        Raylib.UnloadImage(pictures["wide.png"]);
        Assert.Equal(12, atlas.Regions.Count);
        Rectangle[] all = [atlas.White, .. atlas.Regions.Values];
        foreach (Rectangle a in all)
            foreach (Rectangle b in all)
                if (!a.Equals(b))
                    Assert.False(Raylib.CheckCollisionRecs(Grown(a), Grown(b)), $"{a} and {b} overlap with their borders");
        foreach ((string path, Rectangle r) in atlas.Regions)
        {
            int x = (int)r.X, y = (int)r.Y, right = x + (int)r.Width - 1, bottom = y + (int)r.Height - 1;
            Assert.Equal(new Color(9, 99, 199, 0), Raylib.GetImageColor(atlas.Picture, x, y));
            // The border's corner repeats the transparent pixel, colour included.
            Assert.Equal(new Color(9, 99, 199, 0), Raylib.GetImageColor(atlas.Picture, x - 1, y - 1));
            // The border points keep away from the top left corner, whose neighbours repeat the
            // odd pixel instead.
            foreach ((int px, int py) in new[] { (right, bottom), (right + 1, bottom + 1), (x - 1, bottom), (right + 1, y + 1), (x + 5, y - 1) })
                Assert.Equal(colours[path], Raylib.GetImageColor(atlas.Picture, px, py));
        }
        Assert.Equal(Color.White, Raylib.GetImageColor(atlas.Picture, (int)atlas.White.X, (int)atlas.White.Y));
    }

    /// <summary>
    /// Adds the one-pixel border on all sides.
    /// </summary>
    private static Rectangle Grown(Rectangle r) => new(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);
}
