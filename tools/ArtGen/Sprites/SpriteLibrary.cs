using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Writes sprites into the content folder and keeps them in memory for the preview sheet.</summary>
public sealed class SpriteLibrary(string folder)
{
    private readonly Dictionary<string, Canvas> sprites = [];

    public IReadOnlyDictionary<string, Canvas> Sprites => sprites;

    /// <summary>Saves <c>name.png</c>, and <c>name.json</c> when the sprite needs more than the default settings.</summary>
    public void Add(string name, Canvas canvas, SpriteMeta? meta = null)
    {
        sprites.Add(name, canvas);
        PngWriter.Write(canvas, Path.Combine(folder, name + ".png"));
        if (meta is not null)
            File.WriteAllText(Path.Combine(folder, name + ".json"), meta.ToJson());
    }

    public Canvas this[string name] => sprites[name];
}
