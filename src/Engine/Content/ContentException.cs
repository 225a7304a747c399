namespace Slingshot.Engine.Content;

/// <summary>
/// Broken content. The message is one line naming the file, the object path and the member at fault,
/// e.g. <c>content/Prefabs/Columns/Column01.json: /Column01/Top/Dots: member 'Spacing' of DotGenerator: expected a number, got "abc"</c>.
/// </summary>
public sealed class ContentException : Exception
{
    /// <param name="file">The file as shown to the author ("content/Scenes/Main.json").</param>
    /// <param name="objectPath">The object inside the file ("/Column01/Top"), or null for the file as a whole.</param>
    /// <param name="detail">What is wrong, starting with the member where there is one.</param>
    public ContentException(string file, string? objectPath, string detail, Exception? inner = null)
        : base(objectPath is null ? $"{file}: {detail}" : $"{file}: {objectPath}: {detail}", inner)
    {
    }
}
