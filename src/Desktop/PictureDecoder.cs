using Raylib_cs;
using Slingshot.Engine.Content;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// Decodes the picture of every sprite the content refers to (but those drawn later, which the texture
/// cache loads at their first draw), side by side on the thread pool, once the content check has passed them, and packs them into one <see cref="SpriteAtlas"/>, so that the
/// sprites are uploaded from memory in one texture instead of read and decoded in a frame.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly Task<(SpriteAtlas Atlas, Dictionary<string, Image> Unpacked)> _decoding;

    /// <param name="checking">The content check; nothing is decoded when it fails.</param>
    public PictureDecoder(Task<ContentLibrary> checking) =>
        _decoding = checking.ContinueWith(check => Pack(check.IsCompletedSuccessfully ? DecodeAll(check.Result.FoundSprites) : []),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Ends when every picture is decoded and packed (or none will be).</summary>
    public Task Decoding => _decoding;

    /// <summary>The packed pictures, waiting for the worker if it is still at work.</summary>
    public SpriteAtlas Atlas => _decoding.GetAwaiter().GetResult().Atlas;

    /// <summary>
    /// Hands over the decoded picture of <paramref name="path"/> that did not fit the atlas (the caller
    /// unloads it); false for a file in the atlas, one no sprite uses, one that did not decode, or one taken before.
    /// </summary>
    public bool TryTake(string path, out Image image) =>
        _decoding.GetAwaiter().GetResult().Unpacked.Remove(path, out image);

    public void Dispose()
    {
        (SpriteAtlas atlas, Dictionary<string, Image> unpacked) = _decoding.GetAwaiter().GetResult();
        atlas.Dispose();
        foreach (Image image in unpacked.Values)
            Raylib.UnloadImage(image);
    }

    private static (SpriteAtlas, Dictionary<string, Image>) Pack(Dictionary<string, Image> pictures) => (SpriteAtlas.Pack(pictures), pictures);

    private static Dictionary<string, Image> DecodeAll(IEnumerable<SpriteAsset> sprites)
    {
        string[] paths = [.. sprites.Where(sprite => !sprite.DrawnLater).Select(sprite => sprite.TexturePath).Where(path => path.Length > 0).Distinct(StringComparer.Ordinal)];
        var images = new Image[paths.Length];
        Parallel.For(0, paths.Length, i => images[i] = Raylib.LoadImage(paths[i]));
        var decoded = new Dictionary<string, Image>(StringComparer.Ordinal);
        for (int i = 0; i < paths.Length; i++)
            if (Raylib.IsImageValid(images[i]))
                decoded.Add(paths[i], images[i]);
        return decoded;
    }
}
