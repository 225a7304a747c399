using Slingshot.Engine.Audio;
using Slingshot.Engine.Rendering;

namespace Slingshot.Engine.Content;

/// <summary>
/// The content of one folder: templates, scenes, sprites and clips, each parsed or loaded once and cached.
/// </summary>
/// <remarks>
/// <para>Paths are relative to the content root, with '/' and without extension ("Prefabs/Columns/Column01").</para>
/// <para>A template file is one object; a scene file is <c>{ "objects": [ ...root objects... ] }</c>.
/// An object: <c>name</c> (required), optional <c>active</c>, <c>layer</c> (0..31), <c>position</c> ([x, y] or
/// [x, y, z]), <c>rotation</c> (z degrees, or [x, y, z] Euler degrees), <c>scale</c> (a number, [x, y] or
/// [x, y, z]), <c>components</c> and <c>children</c>. An object with <c>template</c> is an instance of that
/// template instead, renamed by its <c>name</c> and posed by its own optional fields.</para>
/// <para>A component is <c>{ "type": "SimpleClassName", ...settings by member name }</c>; see
/// <see cref="SettingAttribute"/> for what binds. References (<c>{ "ref": path }</c>, with optional
/// <c>component</c> and, for an <see cref="Action"/>, <c>method</c>) are relative to the root of the
/// referring object's tree ("." is that root), or absolute ("/Root/Child") in a scene file; they resolve
/// when the file is parsed, so forward references work. Comments and trailing commas are allowed.</para>
/// <para>Every fault is a <see cref="ContentException"/> naming the file, the object and the member.</para>
/// </remarks>
public sealed class ContentLibrary
{
    private readonly string _root;
    /// <summary>
    /// The most characters a member name or text of a content file may have. Names, labels and paths
    /// are far shorter; a longer one is an editing fault, and would be laid out again every frame.
    /// </summary>
    public const int MaxTextLength = 1000;

    private readonly string _shownRoot;
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTree> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAsset> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClipAsset> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<ObjectTemplate> _parsing = [];
    private readonly List<string> _loadBatch = [];
    private Dictionary<string, Task<SpriteAsset>>? _spriteChecks;

    /// <param name="contentRoot">The content folder; it must exist.</param>
    public ContentLibrary(string contentRoot)
    {
        _root = Path.GetFullPath(contentRoot);
        _shownRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(_root));
        if (!Directory.Exists(_root))
            throw new ContentException(_shownRoot, null, $"content folder not found ({_root})");
        Converter = new SettingConverter(this);
        Resources = new ResourceLoader(this);
    }

    /// <summary>Prototypes of the templates of a folder, for game code that picks among them.</summary>
    public ResourceLoader Resources { get; }

    internal ComponentTypes ComponentTypes { get; } = new();
    internal SettingConverter Converter { get; }

    /// <summary>The template at <paramref name="path"/> ("Prefabs/ColumnPacks/Pack01"), parsed on first use.</summary>
    public ObjectTemplate GetTemplate(string path) =>
        FindTemplate(path) ?? throw new ContentException(Shown(Normalize(path) + ".json"), null, "template not found");

    /// <summary>Every template directly in <paramref name="folder"/>, sorted by file name.</summary>
    public IReadOnlyList<ObjectTemplate> GetTemplatesIn(string folder)
    {
        folder = Normalize(folder);
        string directory = Full(folder);
        if (!Directory.Exists(directory))
            throw new ContentException(Shown(folder), null, "folder not found");
        return Directory.GetFiles(directory, "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .Select(name => GetTemplate(folder + "/" + name))
            .ToList();
    }

    /// <summary>The file of a scene or template path ("Scenes/Main") as messages name it ("content/Scenes/Main.json").</summary>
    public string ShownFile(string path) => Shown(Normalize(path) + ".json");

    /// <summary>The sprite <c>sprites/&lt;name&gt;.png</c>, loaded on first use.</summary>
    public SpriteAsset GetSprite(string name) =>
        FindSprite(name) ?? throw new ContentException(Shown($"sprites/{name}.png"), null, "sprite not found");

    /// <summary>The clips found so far; after <see cref="ValidateAll"/>, every clip the content refers to.</summary>
    public IReadOnlyCollection<AudioClipAsset> FoundClips => _clips.Values;

    /// <summary>The sprites found so far; after <see cref="ValidateAll"/>, every sprite the content refers to.</summary>
    public IReadOnlyCollection<SpriteAsset> FoundSprites => _sprites.Values;

    /// <summary>The clip <c>audio/&lt;name&gt;.wav</c> (else <c>.ogg</c>), loaded on first use.</summary>
    public AudioClipAsset GetClip(string name) =>
        FindClip(name) ?? throw new ContentException(Shown($"audio/{name}.wav"), null, "audio clip not found (.wav or .ogg)");

    /// <summary>
    /// Parses every template under Prefabs/ and every scene under Scenes/, resolving every reference and
    /// asset; throws the first <see cref="ContentException"/> in file order.
    /// </summary>
    public void ValidateAll()
    {
        // Checking a picture whole means inflating all of it: every picture is checked on the thread
        // pool while the templates are parsed, and a sprite's first use takes the result.
        _spriteChecks = StartSpriteChecks();
        try
        {
            foreach (string path in FilesUnder("Prefabs"))
                GetTemplate(path);
            foreach (string path in FilesUnder("Scenes"))
                GetScene(path);
        }
        finally
        {
            _spriteChecks = null;
        }
    }

    /// <summary>The parsed scene file at <paramref name="path"/> ("Scenes/Main").</summary>
    internal ObjectTree GetScene(string path)
    {
        path = Normalize(path);
        if (_scenes.TryGetValue(path, out ObjectTree? scene))
            return scene;
        string file = path + ".json";
        if (!File.Exists(Full(file)))
            throw new ContentException(Shown(file), null, "scene not found");
        scene = TemplateParser.ParseScene(this, Shown(file), Read(file));
        _scenes.Add(path, scene);
        return scene;
    }

    /// <summary>The template at <paramref name="path"/>, or null when there is no such file.</summary>
    /// <remarks>
    /// A template that is still being parsed is answered as it is (a setting may name its own template);
    /// <see cref="IsParsing"/> tells nesting apart, which would never end. When a parse fails, every
    /// template it started is dropped again, so nothing half-parsed stays cached.
    /// </remarks>
    internal ObjectTemplate? FindTemplate(string path)
    {
        path = Normalize(path);
        if (_templates.TryGetValue(path, out ObjectTemplate? template))
            return template;
        string file = path + ".json";
        if (!File.Exists(Full(file)))
            return null;
        template = new ObjectTemplate(path);
        _templates.Add(path, template);
        _parsing.Add(template);
        _loadBatch.Add(path);
        bool parsed = false;
        try
        {
            template.Tree = TemplateParser.ParseTemplate(this, Shown(file), Read(file), template);
            parsed = true;
            return template;
        }
        finally
        {
            _parsing.Remove(template);
            // The outermost parse has ended: keep the batch, or drop all of it when it failed.
            if (_parsing.Count == 0)
            {
                if (!parsed)
                    foreach (string started in _loadBatch)
                        _templates.Remove(started);
                _loadBatch.Clear();
            }
        }
    }

    internal bool IsParsing(ObjectTemplate template) => _parsing.Contains(template);

    internal SpriteAsset? FindSprite(string name) =>
        FindAsset(_sprites, name, $"sprites/{name}.png", LoadSprite);

    private SpriteAsset LoadSprite(string file) =>
        _spriteChecks is not null && _spriteChecks.Remove(Path.GetFullPath(file), out Task<SpriteAsset>? check)
            ? check.GetAwaiter().GetResult()
            : SpriteAsset.Load(file);

    // A picture nothing refers to is checked too, and its result, fault or not, is never looked at.
    private Dictionary<string, Task<SpriteAsset>> StartSpriteChecks()
    {
        string directory = Full("sprites");
        if (!Directory.Exists(directory))
            return [];
        return Directory.EnumerateFiles(directory, "*.png", SearchOption.AllDirectories)
            .ToDictionary(Path.GetFullPath, file => Task.Run(() => SpriteAsset.Load(file)), StringComparer.Ordinal);
    }

    internal AudioClipAsset? FindClip(string name) =>
        FindAsset(_clips, name, $"audio/{name}.wav", AudioClipAsset.Load)
        ?? FindAsset(_clips, name, $"audio/{name}.ogg", AudioClipAsset.Load);

    private T? FindAsset<T>(Dictionary<string, T> cache, string name, string file, Func<string, T> load) where T : class
    {
        if (cache.TryGetValue(name, out T? asset))
            return asset;
        string full = Full(file);
        if (!File.Exists(full))
            return null;
        try
        {
            asset = load(full);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // Loaders name files by their full paths; the author sees them as content paths, and the
            // asset's own name only once (a side file beside it keeps its name in the detail).
            string detail = e.Message.Replace(_root + Path.DirectorySeparatorChar, _shownRoot + "/");
            if (detail.StartsWith(Shown(file) + ": ", StringComparison.Ordinal))
                detail = detail[(Shown(file).Length + 2)..];
            throw new ContentException(Shown(file), null, $"cannot be loaded: {detail}", e);
        }
        cache.Add(name, asset);
        return asset;
    }

    private IEnumerable<string> FilesUnder(string folder)
    {
        string directory = Full(folder);
        if (!Directory.Exists(directory))
            return [];
        return Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories)
            .Select(file => Normalize(Path.ChangeExtension(Path.GetRelativePath(_root, file), null)))
            .Order(StringComparer.Ordinal);
    }

    private byte[] Read(string file)
    {
        try
        {
            return File.ReadAllBytes(Full(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Shown(file), null, $"cannot be read: {e.Message}", e);
        }
    }

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private string Full(string relative) => Path.Combine(_root, relative);

    /// <summary>A path inside the content folder as error messages show it ("content/sprites/coin.png").</summary>
    internal string Shown(string relative) => _shownRoot + "/" + relative;
}
