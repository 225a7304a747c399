using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>
/// Prototypes of templates, for game code that looks at what a folder offers before instantiating
/// (<c>Scene.Content!.Resources.LoadAll&lt;ColumnPack&gt;("Prefabs/ColumnPacks")</c>).
/// </summary>
/// <remarks>
/// A prototype is a tree built once from its template in a private scene of the library, with every
/// setting applied, and never woken: no <c>Awake</c>, <c>OnEnable</c> or <c>Start</c> ever runs on it. Its
/// root's <see cref="SceneObject.Template"/> is the template, so
/// <c>scene.Instantiate(prototype.SceneObject.Template!)</c> makes a live copy. Treat prototypes as read-only.
/// </remarks>
public sealed class ResourceLoader
{
    private readonly ContentLibrary _library;
    private readonly Dictionary<ObjectTemplate, SceneObject> _prototypes = [];
    private readonly Dictionary<(string Folder, Type Type), object> _lists = [];
    private Scene? _scene;

    internal ResourceLoader(ContentLibrary library) => _library = library;

    /// <summary>
    /// For every template directly in <paramref name="folder"/>, sorted by file name, the first
    /// <typeparamref name="T"/> of its prototype: on the root, else depth first below it. Cached.
    /// </summary>
    /// <exception cref="ContentException">A template of the folder has no <typeparamref name="T"/>.</exception>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var key = (ContentLibrary.Normalize(folder), typeof(T));
        if (_lists.TryGetValue(key, out object? cached))
            return (IReadOnlyList<T>)cached;
        var found = new List<T>();
        foreach (ObjectTemplate template in _library.GetTemplatesIn(folder))
            found.Add(Prototype(template).GetComponentInChildren<T>(includeInactive: true)
                ?? throw new ContentException(template.Tree.File, null, $"no {typeof(T).Name} in the template (loading all of {key.Item1})"));
        IReadOnlyList<T> list = found.AsReadOnly();
        _lists.Add(key, list);
        return list;
    }

    private SceneObject Prototype(ObjectTemplate template)
    {
        if (!_prototypes.TryGetValue(template, out SceneObject? root))
        {
            _scene ??= new Scene { Name = "Prototypes" };
            root = template.Tree.Build(_scene, null)[0];
            _prototypes.Add(template, root);
        }
        return root;
    }
}
