using Raylib_cs;
using Slingshot.Engine.Content;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// Decodes the picture of every sprite the content refers to, side by side on the thread pool, once
/// the content check has passed them, so that the first screen's textures (and any later first use) are uploaded from
/// memory instead of read and decoded in a frame.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly Task<Dictionary<string, Image>> _decoding;

    /// <param name="checking">The content check; nothing is decoded when it fails.</param>
    public PictureDecoder(Task<ContentLibrary> checking) =>
        _decoding = checking.ContinueWith(check => check.IsCompletedSuccessfully ? DecodeAll(check.Result.FoundSprites) : [],
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Ends when every picture is decoded (or none will be).</summary>
    public Task Decoding => _decoding;

    /// <summary>The files decoded and not yet taken; call once <see cref="Decoding"/> has ended.</summary>
    public IReadOnlyList<string> Untaken => [.. _decoding.GetAwaiter().GetResult().Keys];

    /// <summary>
    /// Hands over the decoded picture of <paramref name="path"/> (the caller unloads it), waiting for the
    /// worker if it is still at work; false for a file no sprite uses, one that did not decode, or one taken before.
    /// </summary>
    public bool TryTake(string path, out Image image) =>
        _decoding.GetAwaiter().GetResult().Remove(path, out image);

    public void Dispose()
    {
        foreach (Image image in _decoding.GetAwaiter().GetResult().Values)
            Raylib.UnloadImage(image);
    }

    private static Dictionary<string, Image> DecodeAll(IEnumerable<SpriteAsset> sprites)
    {
        string[] paths = [.. sprites.Select(sprite => sprite.TexturePath).Where(path => path.Length > 0).Distinct(StringComparer.Ordinal)];
        var images = new Image[paths.Length];
        Parallel.For(0, paths.Length, i => images[i] = Raylib.LoadImage(paths[i]));
        var decoded = new Dictionary<string, Image>(StringComparer.Ordinal);
        for (int i = 0; i < paths.Length; i++)
            if (Raylib.IsImageValid(images[i]))
                decoded.Add(paths[i], images[i]);
        return decoded;
    }
}
