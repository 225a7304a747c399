using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// The content's pictures packed into one, so that sprites from different pictures draw from one
/// texture without a switch between them. Pictures are laid in rows, tallest first; around each its
/// edge pixels are repeated one pixel out, so that filtering at a sprite's edge reads the sprite's own
/// colours, as it does on a clamped texture of its own. A white patch serves untextured images.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Width = 4096;
    private const int Border = 1;
    private const int WhiteSize = 1;

    private SpriteAtlas(Image picture, Dictionary<string, Rectangle> regions, Rectangle white)
    {
        Picture = picture;
        Regions = regions;
        White = white;
    }

    /// <summary>The packed picture, RGBA; unloaded at disposal.</summary>
    public Image Picture { get; }

    /// <summary>Where each file's picture lies in <see cref="Picture"/>.</summary>
    public IReadOnlyDictionary<string, Rectangle> Regions { get; }

    /// <summary>A white patch in <see cref="Picture"/>.</summary>
    public Rectangle White { get; }

    /// <summary>Packs the pictures (and unloads them); one wider than the atlas is left out and stays in <paramref name="pictures"/>.</summary>
    public static SpriteAtlas Pack(Dictionary<string, Image> pictures)
    {
        var placed = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        int x = 0, y = 0, rowHeight = 0;
        // The white patch first, then the pictures tallest first, each row as tall as its first.
        var items = new List<(string? Path, int Width, int Height)> { (null, WhiteSize, WhiteSize) };
        items.AddRange(pictures.Where(p => p.Value.Width + 2 * Border <= Width)
            .OrderByDescending(p => p.Value.Height).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => ((string?)p.Key, p.Value.Width, p.Value.Height)));
        var white = default(Rectangle);
        foreach ((string? path, int width, int height) in items)
        {
            if (x + width + 2 * Border > Width)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            var region = new Rectangle(x + Border, y + Border, width, height);
            if (path is null)
                white = region;
            else
                placed.Add(path, region);
            x += width + 2 * Border;
            rowHeight = Math.Max(rowHeight, height + 2 * Border);
        }

        Image atlas = Raylib.GenImageColor(Width, Math.Max(1, y + rowHeight), new Color(0, 0, 0, 0));
        Fill(atlas, white, Color.White);
        foreach ((string path, Rectangle region) in placed)
        {
            Image picture = pictures[path];
            pictures.Remove(path);
            Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
            Copy(picture, atlas, region);
            Raylib.UnloadImage(picture);
        }
        return new SpriteAtlas(atlas, placed, white);
    }

    public void Dispose() => Raylib.UnloadImage(Picture);

    // Copies the picture's pixels as they are (no blending, so transparent pixels keep their colour)
    // and repeats its edges into the border.
    private static unsafe void Copy(Image picture, Image atlas, Rectangle region)
    {
        uint* from = (uint*)picture.Data, to = (uint*)atlas.Data;
        int w = picture.Width, h = picture.Height, left = (int)region.X, top = (int)region.Y;
        for (int row = -Border; row < h + Border; row++)
        {
            uint* source = from + Math.Clamp(row, 0, h - 1) * w;
            uint* target = to + (top + row) * Width + left;
            for (int column = -Border; column < w + Border; column++)
                target[column] = source[Math.Clamp(column, 0, w - 1)];
        }
    }

    private static unsafe void Fill(Image atlas, Rectangle region, Color colour)
    {
        uint value = *(uint*)&colour;
        uint* to = (uint*)atlas.Data;
        for (int row = -Border; row < region.Height + Border; row++)
            for (int column = -Border; column < region.Width + Border; column++)
                to[((int)region.Y + row) * Width + (int)region.X + column] = value;
    }
}
