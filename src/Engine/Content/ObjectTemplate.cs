namespace Slingshot.Engine.Content;

/// <summary>
/// The parsed description of one object tree from a template file. Parsed once per
/// <see cref="ContentLibrary"/> and never changed; every instance is built fresh from it.
/// </summary>
public sealed class ObjectTemplate
{
    internal ObjectTemplate(string path) => Path = path;

    /// <summary>The path relative to the content root, without extension ("Prefabs/ColumnPacks/Pack01").</summary>
    public string Path { get; }

    /// <summary>The name of the root object, which every instance takes.</summary>
    public string Name => Tree.Nodes[0].Name;

    // Set once, when parsing finishes; a template that is still being parsed may already be referenced.
    internal ObjectTree Tree { get; set; } = null!;

    public override string ToString() => Path;
}
