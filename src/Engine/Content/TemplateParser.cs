/*
 * Turns the JSON of one template or scene file into a flat node array in two passes. ReadObject
 * walks the objects depth first, appending nodes, copying in the finished trees of nested
 * templates and queueing each component's JSON in _pending. Finish then binds the queued settings,
 * when every node has its index and ResolveObject and FindComponent can look anywhere in the file.
 * The queued JSON reads from the open JsonDocument, so Finish has to run before the document is
 * disposed. A parser collects the state of a single file, so each parse creates its own.
 */
using System.Numerics;
using System.Text.Json;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Content;

/// <summary>
/// Parses one template or scene file into an <see cref="ObjectTree"/>. First the objects (names, poses,
/// component types, nested template instances), then every setting, so references may point forward.
/// </summary>
internal sealed class TemplateParser
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ContentLibrary _library;
    /// <summary>
    /// Decides whether ResolveObject accepts paths that start with '/'.
    /// </summary>
    private readonly bool _isScene;
    /// <summary>
    /// A node's position here is its index for the whole tree. Parents are added before their
    /// children, which Child relies on when it scans forward.
    /// </summary>
    private readonly List<TreeNode> _nodes = [];
    /// <summary>
    /// Components whose settings wait for Finish. Node is the index of the owning object, from
    /// which relative references climb to their root.
    /// </summary>
    private readonly List<(ComponentPlan Plan, JsonElement Json, int Node)> _pending = [];
    /// <summary>
    /// The next free component index of the tree. It grows by an object's own components and by the
    /// whole component count of an embedded tree.
    /// </summary>
    private int _componentCount;

    private TemplateParser(ContentLibrary library, string file, bool isScene)
    {
        _library = library;
        File = file;
        _isScene = isScene;
    }

    /// <summary>The file as shown in messages.</summary>
    public string File { get; }

    /// <summary>A template file: one object, the root of the tree.</summary>
    public static ObjectTree ParseTemplate(ContentLibrary library, string file, byte[] json, ObjectTemplate self)
    {
        var parser = new TemplateParser(library, file, isScene: false);
        using JsonDocument document = Parse(file, json);
        // Catches a scene file early for a clearer message. A file with both 'objects' and 'name'
        // passes this test and is refused by ReadObject, which knows no member 'objects'.
        if (document.RootElement is { ValueKind: JsonValueKind.Object } root && root.TryGetProperty("objects", out _) && !root.TryGetProperty("name", out _))
            throw new ContentException(file, null, "this is a scene file, not a template; load it with SceneLoader");
        parser.ReadObject(document.RootElement, -1, "", "(root)");
        // Marks the root as made from this template. If the root is itself an instance of another
        // template, this replaces the mark copied from there. It has to precede Finish, which
        // copies the nodes into the tree's array.
        parser._nodes[0] = parser._nodes[0] with { Template = self };
        return parser.Finish();
    }

    /// <summary>A scene file: <c>{ "objects": [ ...root objects... ] }</c>.</summary>
    public static ObjectTree ParseScene(ContentLibrary library, string file, byte[] json)
    {
        var parser = new TemplateParser(library, file, isScene: true);
        using JsonDocument document = Parse(file, json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, null, $"expected a scene {{ \"objects\": [...] }}, got {JsonValues.Describe(root)}");
        // The default element has kind Undefined, which stands for "not seen yet": the loop uses
        // it to spot a second 'objects', and the check after the loop to spot a missing one.
        JsonElement objects = default;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (property.Name != "objects")
                throw new ContentException(file, null, $"member '{property.Name}': no such member of a scene");
            if (objects.ValueKind != JsonValueKind.Undefined)
                throw new ContentException(file, null, "member 'objects': appears twice");
            objects = property.Value;
        }
        if (objects.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, null, "member 'objects': expected a list of objects");
        int i = 0;
        foreach (JsonElement obj in objects.EnumerateArray())
            parser.ReadObject(obj, -1, "", $"objects[{i++}]");
        return parser.Finish();
    }

    /// <summary>
    /// The object at <paramref name="path"/>: relative paths start at the root of the referring object's
    /// tree ("." is that root); absolute ones ("/Root/Child") at the roots of a scene file.
    /// </summary>
    public int ResolveObject(string path, in SettingSite site)
    {
        // Empty parts are dropped, so "A//B/" reads as "A/B", while "" and "/" leave no parts and
        // are refused below.
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        int current, first = 0;
        if (path.StartsWith('/'))
        {
            if (!_isScene)
                throw site.Error($"absolute reference '{path}' in a template (paths here are relative to its root)");
            if (parts.Length == 0)
                throw site.Error("empty reference path");
            // Parent -1 makes Child search the roots. The first part is used up here, so the loop
            // below starts at the second.
            current = Child(-1, parts[0], path, site);
            first = 1;
        }
        else
        {
            if (parts.Length == 0)
                throw site.Error("empty reference path");
            // Climbs from the referring object to its topmost parent. The root's own name is not
            // part of a relative path: from anywhere under "/Ship", "Gun/Tip" means
            // "/Ship/Gun/Tip".
            current = site.Node;
            while (_nodes[current].Parent >= 0)
                current = _nodes[current].Parent;
        }
        // A "." part stays on the current object wherever it stands, so "./Gun" equals "Gun" and
        // "." alone gives the root.
        for (int i = first; i < parts.Length; i++)
            if (parts[i] != ".")
                current = Child(current, parts[i], path, site);
        return current;
    }

    /// <summary>The tree-wide index of the first component of <paramref name="node"/> that is a <paramref name="type"/>, or −1.</summary>
    public int FindComponent(int node, Type type)
    {
        TreeNode n = _nodes[node];
        // Base classes and interfaces match too, and the first match in file order wins. With
        // FirstComponent 5, a match at i = 2 gives 7.
        for (int i = 0; i < n.Components.Length; i++)
            if (type.IsAssignableFrom(n.Components[i].Type))
                return n.FirstComponent + i;
        return -1;
    }

    private ObjectTree Finish()
    {
        // The nodes already hold these same plan objects, so setting Settings here completes them
        // in place. Plans of embedded templates are not queued, as their own parser has bound
        // them. The member "type" is skipped because ReadComponents has used it.
        foreach ((ComponentPlan plan, JsonElement json, int node) in _pending)
            plan.Settings = _library.Converter.BindMembers(plan.Type, json, new SettingSite(this, node, plan.ObjectPath, plan.Type.Name, ""), skip: "type");
        return new ObjectTree(File, [.. _nodes], _componentCount);
    }

    /// <summary>
    /// The caller owns the returned document and must keep it open while its elements are read.
    /// </summary>
    private static JsonDocument Parse(string file, byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        // JsonDocument refuses a UTF-8 byte order mark in a byte buffer, so it is sliced off
        // first.
        if (bytes is [0xEF, 0xBB, 0xBF, ..])
            json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // The library's message ends with its own position text; ours is one-based and comes first.
            string reason = e.Message;
            int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
                reason = reason[..cut];
            throw new ContentException(file, null, $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {reason}", e);
        }
        try
        {
            CheckTexts(file, document.RootElement, "$");
        }
        catch (ContentException)
        {
            // The caller never receives the document on this path, so it has to be released here.
            document.Dispose();
            throw;
        }
        return document;
    }

    // Every member name and text of the file, before anything reads one: the parser's reading of an
    // escaped lone surrogate would throw mid-build, and a text of a hundred thousand characters would
    // be laid out again in every frame that shows it.
    private static void CheckTexts(string file, JsonElement json, string at)
    {
        // Numbers, booleans and null carry no text and pass through. The recursion is bounded,
        // since JsonDocument's default options refuse nesting deeper than 64 levels.
        switch (json.ValueKind)
        {
            case JsonValueKind.Object:
                // The name is checked while the path for the value is being put together, so a bad
                // name is reported at its parent's path and before anything inside its value.
                foreach (JsonProperty member in json.EnumerateObject())
                    CheckTexts(file, member.Value, at + "." + CheckText(file, at, () => member.Name, "a member name"));
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (JsonElement item in json.EnumerateArray())
                    CheckTexts(file, item, $"{at}[{index++}]");
                break;
            case JsonValueKind.String:
                CheckText(file, at, json.GetString, "the text");
                break;
        }
    }

    /// <summary>
    /// Takes a delegate because reading the text is what throws: the call has to happen inside this
    /// try, not while the caller prepares the arguments.
    /// </summary>
    private static string CheckText(string file, string at, Func<string?> read, string what)
    {
        string text;
        try
        {
            text = read() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(file, null, $"at {at}: {what} is not valid UTF-16 text (it holds a lone surrogate)");
        }
        // Length counts UTF-16 units, so a character outside the basic plane counts as two. A text
        // exactly at the limit passes.
        if (text.Length > ContentLibrary.MaxTextLength)
            throw new ContentException(file, null, $"at {at}: {what} has {text.Length} characters, more than the {ContentLibrary.MaxTextLength} a content text may have");
        return text;
    }

    /// <summary>
    /// Adds the object and then everything below it. The unnamed label identifies the object in
    /// messages until its name has been read.
    /// </summary>
    private void ReadObject(JsonElement json, int parent, string parentPath, string unnamed)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Error(unnamed, $"expected an object, got {JsonValues.Describe(json)}");
        string name = ReadName(json, unnamed);
        string path = parentPath + "/" + name;

        var fields = new ObjectFields();
        JsonElement components = default, children = default;
        string? templatePath = null;
        // JSON itself lets a member appear twice, and lookup by name takes the last one. ReadName
        // has already read 'name' that way, so a doubled name is refused only in this loop.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw Error(path, $"member '{property.Name}': appears twice");
            JsonElement value = property.Value;
            switch (property.Name)
            {
                // Already read by ReadName; the case keeps it from being refused as unknown.
                case "name":
                    break;
                case "active":
                    fields.Active = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Mismatch(path, property, "true or false");
                    break;
                case "layer":
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. A fraction such as 1.5 makes it return false and is refused.
                    fields.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int layer) && layer is >= 0 and <= 31
                        ? layer : throw Mismatch(path, property, "an integer from 0 to 31");
                    break;
                case "position":
                    // Two numbers set z to 0, also on a template instance: [3, 4] gives (3, 4, 0)
                    // and does not keep the template's z.
                    fields.Position = JsonValues.ReadFloats(value, 2, 3) is { } p ? new Vec3(p[0], p[1], p.Length > 2 ? p[2] : 0) : throw Mismatch(path, property, "[x, y] or [x, y, z]");
                    break;
                case "rotation":
                    fields.Rotation = ReadRotation(value) ?? throw Mismatch(path, property, "z degrees or [x, y, z] degrees");
                    break;
                case "scale":
                    fields.Scale = ReadScale(value) ?? throw Mismatch(path, property, "a number, [x, y] or [x, y, z]");
                    break;
                case "components":
                    // Only remembered here and read after the loop, so the order of members in the
                    // file does not matter.
                    components = value;
                    break;
                case "children":
                    children = value;
                    break;
                case "template":
                    templatePath = JsonValues.ReadString(value) ?? throw Mismatch(path, property, "a template path");
                    break;
                default:
                    throw Error(path, $"member '{property.Name}': no such member of an object");
            }
        }

        if (templatePath is not null)
        {
            if (components.ValueKind != JsonValueKind.Undefined || children.ValueKind != JsonValueKind.Undefined)
                throw Error(path, "member 'template': an instance of a template takes no components or children");
            Embed(templatePath, parent, path, name, fields);
            return;
        }

        // Both indexes are taken before anything is added. With 5 components so far, an object
        // with 2 gets FirstComponent 5 and its first child starts at 7.
        int index = _nodes.Count;
        int firstComponent = _componentCount;
        ComponentPlan[] plans = ReadComponents(components, path, index);
        _componentCount += plans.Length;
        // Added before the children are read, so that their parent index refers to an existing,
        // earlier node.
        _nodes.Add(fields.ApplyTo(new TreeNode { Name = name, Parent = parent, Components = plans, FirstComponent = firstComponent }));

        if (children.ValueKind == JsonValueKind.Undefined)
            return;
        if (children.ValueKind != JsonValueKind.Array)
            throw Error(path, $"member 'children': expected a list of objects, got {JsonValues.Describe(children)}");
        int i = 0;
        foreach (JsonElement child in children.EnumerateArray())
            ReadObject(child, index, path, $"{path}/children[{i++}]");
    }

    private string ReadName(JsonElement json, string unnamed)
    {
        string? name = json.TryGetProperty("name", out JsonElement value) ? JsonValues.ReadString(value) : null;
        if (string.IsNullOrEmpty(name))
            throw Error(unnamed, "member 'name': required, a non-empty string");
        // ResolveObject splits at '/' and skips ".", so no path could reach an object with such a
        // name.
        if (name.Contains('/') || name == ".")
            throw Error(unnamed, $"member 'name': \"{name}\" cannot be used in paths (no '/', not '.')");
        return name;
    }

    private ComponentPlan[] ReadComponents(JsonElement list, string path, int node)
    {
        if (list.ValueKind == JsonValueKind.Undefined)
            return [];
        if (list.ValueKind != JsonValueKind.Array)
            throw Error(path, $"member 'components': expected a list, got {JsonValues.Describe(list)}");
        var plans = new ComponentPlan[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement json in list.EnumerateArray())
        {
            if (json.ValueKind != JsonValueKind.Object)
                throw Error(path, $"components[{i}]: expected an object, got {JsonValues.Describe(json)}");
            string typeName = (json.TryGetProperty("type", out JsonElement typeJson) ? JsonValues.ReadString(typeJson) : null)
                ?? throw Error(path, $"components[{i}]: member 'type': required, the component's type name");
            Type type = _library.ComponentTypes.Find(typeName, out string problem) ?? throw Error(path, $"component '{typeName}': {problem}");
            // Refused while parsing, so the message can name the object and no half-built tree has
            // to be undone.
            if (type.GetConstructor(Type.EmptyTypes) is null)
                throw Error(path, $"component '{typeName}': has no public parameterless constructor");
            var plan = new ComponentPlan(type, File, path);
            plans[i++] = plan;
            _pending.Add((plan, json, node));
        }
        return plans;
    }

    // Copies the tree of another template in as a child, its root renamed and posed by this object.
    private void Embed(string templatePath, int parent, string path, string name, ObjectFields fields)
    {
        ObjectTemplate template = _library.FindTemplate(templatePath) ?? throw Error(path, $"member 'template': template '{templatePath}' not found");
        // A template that is still being parsed has no Tree yet. Meeting one here means the
        // nesting leads back to it, directly or through other templates.
        if (_library.IsParsing(template))
            throw Error(path, $"member 'template': template '{templatePath}' contains itself");
        ObjectTree inner = template.Tree;
        int nodeOffset = _nodes.Count;
        int componentOffset = _componentCount;
        for (int i = 0; i < inner.Nodes.Length; i++)
        {
            TreeNode node = inner.Nodes[i];
            // Shifts the indexes past what this file already holds. With offsets 4 and 6, a node
            // with Parent 0 and FirstComponent 1 gets 4 and 7. Settings of the embedded tree keep
            // their own numbering, and the shifted bases let the build find their targets. The
            // component plans are shared with the template, not copied.
            TreeNode copy = node with
            {
                Parent = node.Parent < 0 ? parent : node.Parent + nodeOffset,
                FirstComponent = node.FirstComponent + componentOffset,
                NodeBase = node.NodeBase + nodeOffset,
                ComponentBase = node.ComponentBase + componentOffset,
            };
            // Node 0 is the template's single root, the only node that the instance's name and
            // fields change.
            _nodes.Add(i == 0 ? fields.ApplyTo(copy with { Name = name }) : copy);
        }
        _componentCount += inner.ComponentCount;
    }

    private int Child(int parent, string name, string path, in SettingSite site)
    {
        int found = -1;
        // Children stand after their parent, so earlier nodes can be passed over. For -1 the scan
        // starts at 0 and matches the roots, whose Parent is also negative one. It goes on after a
        // match, to refuse an ambiguous name instead of picking the first.
        for (int i = parent + 1; i < _nodes.Count; i++)
        {
            if (_nodes[i].Parent != parent || _nodes[i].Name != name)
                continue;
            if (found >= 0)
                throw site.Error(parent < 0
                    ? $"reference '{path}' is ambiguous: more than one root is named '{name}'"
                    : $"reference '{path}' is ambiguous: {PathOf(parent)} has more than one child named '{name}'");
            found = i;
        }
        if (found < 0)
            throw site.Error(parent < 0
                ? $"reference '{path}' does not resolve: no root named '{name}'"
                : $"reference '{path}' does not resolve: no '{name}' in {PathOf(parent)}");
        return found;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example "/Ship/Gun" for
    /// messages.
    /// </summary>
    private string PathOf(int node) =>
        _nodes[node].Parent < 0 ? "/" + _nodes[node].Name : PathOf(_nodes[node].Parent) + "/" + _nodes[node].Name;

    private static Quaternion? ReadRotation(JsonElement value)
    {
        // A single number turns about z only; a list needs exactly three. Any other shape gives
        // null, which ReadObject reports as a mismatch.
        if (JsonValues.TryReadFloat(value, out float z))
            return Rotation.FromZ(z);
        return JsonValues.ReadFloats(value, 3, 3) is { } e ? Rotation.FromEuler(new Vec3(e[0], e[1], e[2])) : null;
    }

    private static Vec3? ReadScale(JsonElement value)
    {
        // One number scales all three axes, z included, whereas [2, 3] gives (2, 3, 1) and leaves
        // z unscaled.
        if (JsonValues.TryReadFloat(value, out float s))
            return new Vec3(s, s, s);
        return JsonValues.ReadFloats(value, 2, 3) is { } v ? new Vec3(v[0], v[1], v.Length > 2 ? v[2] : 1) : null;
    }

    private ContentException Error(string objectPath, string detail) => new(File, objectPath, detail);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// after ?? or ?:.
    /// </summary>
    private ContentException Mismatch(string objectPath, JsonProperty property, string expected) =>
        Error(objectPath, $"member '{property.Name}': expected {expected}, got {JsonValues.Describe(property.Value)}");

    // The object fields that a template instance may override; absent ones keep the template's.
    private struct ObjectFields
    {
        /// <summary>
        /// Null means that the file did not give the member. An explicit 0 or false is a value and
        /// does override.
        /// </summary>
        public bool? Active;
        public int? Layer;
        public Vec3? Position;
        public Quaternion? Rotation;
        public Vec3? Scale;

        /// <summary>
        /// For an object of this file the fallbacks are the defaults of a new TreeNode, for an
        /// instance the template root's values. If the template has layer 3 and the instance gives
        /// only "active", the layer stays 3.
        /// </summary>
        public readonly TreeNode ApplyTo(TreeNode node) => node with
        {
            Active = Active ?? node.Active,
            Layer = Layer ?? node.Layer,
            Position = Position ?? node.Position,
            Rotation = Rotation ?? node.Rotation,
            Scale = Scale ?? node.Scale,
        };
    }
}
