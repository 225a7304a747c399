using Slingshot.Engine.Math;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// A picture from content/sprites: a PNG's size and the metadata the host needs to draw it. The
/// engine never decodes the pixels.
/// </summary>
public sealed class SpriteAsset
{
    public SpriteAsset(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per world unit; 100 unless the side file says otherwise.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The point drawn at the object's position, 0..1 from the bottom left; the centre by default.</summary>
    public Vec2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The nine-slice border; none by default.</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>
    /// A picture first shown well after the start (an advert's poster): the host loads it when it is
    /// first drawn instead of with the pictures the start waits for.
    /// </summary>
    public bool DrawnLater { get; init; }

    /// <summary>The PNG file the host loads as a texture; empty for a sprite made in code.</summary>
    public string TexturePath { get; init; } = "";

    /// <summary>The natural size in world units (pixels divided by <see cref="PixelsPerUnit"/>).</summary>
    public Vec2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// Checks <paramref name="pngPath"/> whole (see <see cref="PngFile"/>) and reads its size and the settings of the optional
    /// side file beside it with the same name and ".json" (<c>{ "pixelsPerUnit": 100,
    /// "pivot": [0.5, 0.5], "border": [left, bottom, right, top], "drawnLater": false }</c>, every field optional).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a complete, intact PNG, or the side file is malformed; the message names the file and the field.</exception>
    public static SpriteAsset Load(string pngPath)
    {
        (int width, int height) = PngFile.Check(pngPath);
        string name = Path.GetFileNameWithoutExtension(pngPath);
        string sidePath = Path.ChangeExtension(pngPath, ".json");
        if (!File.Exists(sidePath))
            return new SpriteAsset(name, width, height) { TexturePath = pngPath };

        var side = SpriteSideFile.Read(sidePath, width, height);
        return new SpriteAsset(name, width, height)
        {
            TexturePath = pngPath,
            PixelsPerUnit = side.PixelsPerUnit,
            Pivot = side.Pivot,
            Border = side.Border,
            DrawnLater = side.DrawnLater,
        };
    }
}
