using Slingshot.Engine.Content;
using Slingshot.Engine.Tests.Storage;

namespace Slingshot.Engine.Tests.Content;

/// <summary>A temporary folder named "content" for fixture files, deleted on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempDirectory _parent = new();

    public ContentFolder()
    {
        Root = _parent.File("content");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes <c>path.json</c>; single quotes stand for double quotes, to keep fixtures readable.</summary>
    public ContentFolder Json(string path, string json)
    {
        Write(path + ".json", System.Text.Encoding.UTF8.GetBytes(json.Replace('\'', '"')));
        return this;
    }

    public void Write(string relative, byte[] data)
    {
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
    }

    public ContentLibrary Library() => new(Root);

    public void Dispose() => _parent.Dispose();
}
