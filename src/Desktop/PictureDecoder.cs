using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// Decodes every PNG under a folder on a worker from construction on, so that the first screen's
/// textures (and any later first use) are uploaded from memory instead of read and decoded in a frame.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly Task<Dictionary<string, Image>> _decoding;

    public PictureDecoder(string folder) => _decoding = Task.Run(() => DecodeAll(folder));

    /// <summary>
    /// Hands over the decoded picture of <paramref name="path"/> (the caller unloads it), waiting for the
    /// worker if it is still at work; false for a file outside the folder, unreadable, or taken before.
    /// </summary>
    public bool TryTake(string path, out Image image) =>
        _decoding.GetAwaiter().GetResult().Remove(Path.GetFullPath(path), out image);

    public void Dispose()
    {
        foreach (Image image in _decoding.GetAwaiter().GetResult().Values)
            Raylib.UnloadImage(image);
    }

    private static Dictionary<string, Image> DecodeAll(string folder)
    {
        var decoded = new Dictionary<string, Image>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return decoded;
        foreach (string file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            Image image = Raylib.LoadImage(file);
            if (Raylib.IsImageValid(image))
                decoded.Add(Path.GetFullPath(file), image);
        }
        return decoded;
    }
}
