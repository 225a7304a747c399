using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// The content's pictures packed into one, so that sprites from different pictures draw from one
/// texture without a switch between them. Pictures are laid tallest first, each where it sits lowest
/// on those laid before (then leftmost), in an atlas as wide as the widest picture needs, so the
/// picture put on the GPU at start is little larger than the pictures themselves. Around each its
/// edge pixels are repeated one pixel out, so that filtering at a sprite's edge reads the sprite's
/// own colours, as it does on a clamped texture of its own. A white patch serves untextured images.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int MaxWidth = 4096;
    private const int Border = 1;
    private const int WhiteSize = 1;
    // Narrower atlases only make the same pictures stack higher.
    private const int MinWidth = 1024;
    private const int WidthStep = 128;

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

    /// <summary>Packs the pictures (and unloads them); one wider than <see cref="MaxWidth"/> is left out and stays in <paramref name="pictures"/>.</summary>
    public static SpriteAtlas Pack(Dictionary<string, Image> pictures)
    {
        // The white patch first, then the pictures tallest first.
        var items = new List<(string? Path, int Width, int Height)> { (null, WhiteSize, WhiteSize) };
        items.AddRange(pictures.Where(p => p.Value.Width + 2 * Border <= MaxWidth)
            .OrderByDescending(p => p.Value.Height).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => ((string?)p.Key, p.Value.Width, p.Value.Height)));
        int widest = items.Max(item => item.Width) + 2 * Border;
        int width = Math.Min(MaxWidth, Math.Max(MinWidth, (widest + WidthStep - 1) / WidthStep * WidthStep));

        // How high the laid pictures reach in each column.
        var skyline = new int[width];
        var placed = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        var white = default(Rectangle);
        int height = 1;
        foreach ((string? path, int pictureWidth, int pictureHeight) in items)
        {
            (int x, int y) = Lowest(skyline, pictureWidth + 2 * Border);
            var region = new Rectangle(x + Border, y + Border, pictureWidth, pictureHeight);
            if (path is null)
                white = region;
            else
                placed.Add(path, region);
            Array.Fill(skyline, y + pictureHeight + 2 * Border, x, pictureWidth + 2 * Border);
            height = Math.Max(height, y + pictureHeight + 2 * Border);
        }

        Image atlas = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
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

    // The leftmost of the lowest places for something this wide: where it rests on the highest column under it.
    private static (int X, int Y) Lowest(int[] skyline, int width)
    {
        (int x, int y) best = (0, int.MaxValue);
        for (int x = 0; x + width <= skyline.Length; x++)
        {
            // Only where the skyline steps can a lower place start.
            if (x > 0 && skyline[x] == skyline[x - 1])
                continue;
            int y = 0;
            for (int i = x; i < x + width && y < best.y; i++)
                y = Math.Max(y, skyline[i]);
            if (y < best.y)
                best = (x, y);
        }
        return best;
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
            uint* target = to + (top + row) * atlas.Width + left;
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
                to[((int)region.Y + row) * atlas.Width + (int)region.X + column] = value;
    }
}
