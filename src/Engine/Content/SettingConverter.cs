/*
 * Checks setting JSON against member types while content is parsed, and turns it into values that
 * build instances later. BindMembers matches an object's properties to a type's bindable members
 * and hands each value to Convert, which picks a conversion by member type and comes back to
 * BindMembers for nested objects and to itself, through ConvertItems, for list items. Nothing is
 * created in a scene here: references to objects, components and methods become indexes that are
 * looked up at build time, while sprites, clips and templates are found at once. Failed checks
 * throw an error made by the SettingSite passed down with the value.
 */
using System.Reflection;
using System.Text.Json;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>
/// Turns the JSON of a setting into a <see cref="SettingValue"/> for a member's type, strictly: a value
/// of the wrong kind, an unknown member or a reference that does not resolve is a <see cref="ContentException"/>.
/// </summary>
internal sealed class SettingConverter(ContentLibrary library)
{
    /// <summary>
    /// The shapes are only text for error messages; what a reference may hold is decided by the
    /// flags passed to ReadRef.
    /// </summary>
    private const string RefShape = "{ \"ref\": path }";
    private const string ComponentRefShape = "{ \"ref\": path, \"component\": type }";
    private const string MethodShape = "{ \"ref\": path, \"component\": type, \"method\": name }";

    /// <summary>
    /// Bindable members by setting name, filled by BindMembers when a type is first met and reused
    /// for later objects of that type.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, BindableMember>> _members = [];

    /// <summary>Binds every property of <paramref name="json"/> (except <paramref name="skip"/>) to a member of <paramref name="type"/>.</summary>
    public MemberSetting[] BindMembers(Type type, JsonElement json, in SettingSite site, string? skip = null)
    {
        if (!_members.TryGetValue(type, out Dictionary<string, BindableMember>? members))
            _members.Add(type, members = BindableMember.Of(type));
        var settings = new List<MemberSetting>();
        // JsonElement enumerates repeated keys instead of merging them, so { "a": 1, "a": 2 }
        // arrives as two properties. The test comes before the skip, so a repeated skipped key is
        // an error too.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in json.EnumerateObject())
        {
            SettingSite member = site.Child(property.Name);
            if (!seen.Add(property.Name))
                throw member.Error("appears twice");
            if (property.Name == skip)
                continue;
            // Exists only chooses the message: it tells a misspelt name from a member that is
            // there but not open to content.
            if (!members.TryGetValue(property.Name, out BindableMember? bindable))
                throw member.Error(Exists(type, property.Name) ? $"{type.Name}.{property.Name} cannot be set from content" : $"no such member on {type.Name}");
            // Settings keep the order of the JSON, and building applies them in that order, so a
            // property setter can see the values written before it.
            settings.Add(new MemberSetting(bindable, Convert(bindable.Type, property.Value, member)));
        }
        return [.. settings];
    }

    /// <summary>
    /// The order of the tests matters: a behaviour type has to be caught as a reference before the
    /// plain class case, which would otherwise bind it as a new object. A type that no case takes
    /// ends at the error on the last line.
    /// </summary>
    public SettingValue Convert(Type type, JsonElement json, in SettingSite site)
    {
        // For int?, null gives the null constant and 5 is converted as a plain int. For int, null
        // passes this test by and fails below as a mismatch.
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null && (!type.IsValueType || underlying is not null))
            return ConstantValue.Null;
        type = underlying ?? type;

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which is beyond the int range, so both end as a
        // mismatch.
        if (type == typeof(int))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i) ? new ConstantValue(i) : throw Mismatch(site, "an integer", json);
        if (type == typeof(long))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l) ? new ConstantValue(l) : throw Mismatch(site, "an integer", json);
        // TryReadFloat also refuses numbers too large for a float, such as 1e39, which would turn
        // into infinity.
        if (type == typeof(float))
            return JsonValues.TryReadFloat(json, out float f) ? new ConstantValue(f) : throw Mismatch(site, "a number", json);
        if (type == typeof(double))
            return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) ? new ConstantValue(d) : throw Mismatch(site, "a number", json);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(json.GetBoolean()) : throw Mismatch(site, "true or false", json);
        if (type == typeof(string))
            return JsonValues.ReadString(json) is { } s ? new ConstantValue(s) : throw Mismatch(site, "a string", json);
        if (type.IsEnum)
            return ConvertEnum(type, json, site);
        if (type == typeof(Vec2))
            return JsonValues.ReadFloats(json, 2, 2) is { } v2 ? new ConstantValue(new Vec2(v2[0], v2[1])) : throw Mismatch(site, "[x, y]", json);
        // Two numbers leave z at 0, so [1, 2] becomes (1, 2, 0).
        if (type == typeof(Vec3))
            return JsonValues.ReadFloats(json, 2, 3) is { } v3 ? new ConstantValue(new Vec3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0)) : throw Mismatch(site, "[x, y] or [x, y, z]", json);
        if (type == typeof(Rgba))
            return Rgba.TryParse(JsonValues.ReadString(json), out Rgba colour) ? new ConstantValue(colour) : throw Mismatch(site, "a colour \"#rrggbb\" or \"#rrggbbaa\"", json);
        if (type == typeof(SpriteAsset))
        {
            // The asset is looked up during parsing, so a missing one fails here with its expected
            // location and not when an instance is built.
            string name = JsonValues.ReadString(json) ?? throw Mismatch(site, "a sprite name", json);
            return new ConstantValue(library.FindSprite(name) ?? throw site.Error($"sprite '{name}' not found ({library.Shown($"sprites/{name}.png")})"));
        }
        if (type == typeof(AudioClipAsset))
        {
            string name = JsonValues.ReadString(json) ?? throw Mismatch(site, "a clip name", json);
            return new ConstantValue(library.FindClip(name) ?? throw site.Error($"audio clip '{name}' not found ({library.Shown($"audio/{name}.wav")} or .ogg)"));
        }
        if (type == typeof(ObjectTemplate))
            return ConvertTemplate(json, site);
        // Only the node index is kept, since the object does not exist yet; each build looks it up
        // among its own new objects.
        if (type == typeof(SceneObject))
            return new ObjectRefValue(site.Parser.ResolveObject(ReadRef(json, site, RefShape).Path, site));
        if (type == typeof(Action))
            return ConvertMethod(json, site);
        if (type.IsArray && type.GetArrayRank() == 1)
            return new ArrayValue(type.GetElementType()!, ConvertItems(type.GetElementType()!, json, site));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ListValue(type.GetGenericArguments()[0], ConvertItems(type.GetGenericArguments()[0], json, site));
        // System interfaces are left out, so a member of type IList<T>, for example, is refused at
        // the end instead of being read as a component reference.
        if (typeof(Behaviour).IsAssignableFrom(type) || (type.IsInterface && !IsSystemType(type)))
            return ConvertComponentRef(type, json, site);
        if (IsPlainType(type))
        {
            // Structs are exempt: reflection finds no parameterless constructor on a struct that
            // declares none, yet Activator.CreateInstance can still make one.
            if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
                throw site.Error($"{type.Name} has no public parameterless constructor, so content cannot make one");
            // Nested members are checked now, but the record itself is made anew by RecordValue
            // for each instance, so instances do not share it.
            return json.ValueKind == JsonValueKind.Object
                ? new RecordValue(type, BindMembers(type, json, site))
                : throw Mismatch(site, $"an object of {type.Name} members", json);
        }
        throw site.Error($"a member of type {type.Name} cannot be set from content");
    }

    private static SettingValue ConvertEnum(Type type, JsonElement json, in SettingSite site)
    {
        // Names only, exactly as declared: a number or a differently cased name is an error.
        string[] names = Enum.GetNames(type);
        string? name = JsonValues.ReadString(json);
        // The name test has to come before Enum.Parse, which on its own would also accept numeric
        // text such as "3" and comma-separated names such as "A, B".
        return name is not null && names.Contains(name)
            ? new ConstantValue(Enum.Parse(type, name))
            : throw Mismatch(site, $"one of {string.Join(", ", names)}", json);
    }

    private SettingValue ConvertTemplate(JsonElement json, in SettingSite site)
    {
        const string shape = "{ \"template\": path }";
        // The object test must come first, as counting properties throws on other kinds. A count
        // of exactly one refuses extra keys and a repeated "template".
        if (json.ValueKind != JsonValueKind.Object || json.GetPropertyCount() != 1
            || !json.TryGetProperty("template", out JsonElement pathJson) || JsonValues.ReadString(pathJson) is not { } path)
            throw Mismatch(site, shape, json);
        // The template found may still be in the middle of parsing, with its Tree not set, so only
        // the reference is stored and nothing is read from it here.
        return new ConstantValue(library.FindTemplate(path) ?? throw site.Error($"template '{path}' not found"));
    }

    private SettingValue ConvertComponentRef(Type type, JsonElement json, in SettingSite site)
    {
        // Without "component" the member's own type is searched for on the object. With it, the
        // named type is searched for instead, and must be assignable to the member or setting it
        // would fail during the build.
        Reference reference = ReadRef(json, site, ComponentRefShape, allowComponent: true);
        int node = site.Parser.ResolveObject(reference.Path, site);
        Type wanted = type;
        if (reference.Component is not null)
        {
            wanted = FindComponentType(reference.Component, site);
            if (!type.IsAssignableFrom(wanted))
                throw site.Error($"component '{reference.Component}' is not a {type.Name}");
        }
        int index = site.Parser.FindComponent(node, wanted);
        return index >= 0 ? new ComponentRefValue(index) : throw site.Error($"no {wanted.Name} on '{reference.Path}'");
    }

    private SettingValue ConvertMethod(JsonElement json, in SettingSite site)
    {
        Reference reference = ReadRef(json, site, MethodShape, allowComponent: true, allowMethod: true);
        // ReadRef insists only on "ref", so the two other keys, both needed to bind a method, are
        // checked here.
        if (reference.Component is null || reference.Method is null)
            throw Mismatch(site, MethodShape, json);
        int node = site.Parser.ResolveObject(reference.Path, site);
        Type type = FindComponentType(reference.Component, site);
        int index = site.Parser.FindComponent(node, type);
        if (index < 0)
            throw site.Error($"no {type.Name} on '{reference.Path}'");
        // The empty parameter list selects Open() even where Open(int) exists as well. The void
        // test is needed because MethodValue makes an Action from the method, and a method
        // returning a value cannot be bound to one.
        MethodInfo? method = type.GetMethod(reference.Method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
            throw site.Error($"{type.Name} has no public method {reference.Method}() without parameters and result");
        return new MethodValue(index, method);
    }

    /// <summary>
    /// Serves arrays and lists alike. An empty JSON list gives no items, the first bad item stops
    /// the conversion, and a null item is accepted or refused by the element type, as for a single
    /// member.
    /// </summary>
    private SettingValue[] ConvertItems(Type elementType, JsonElement json, in SettingSite site)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Mismatch(site, "a list", json);
        var items = new SettingValue[json.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            items[i] = Convert(elementType, item, site.Item(i));
            i++;
        }
        return items;
    }

    private Type FindComponentType(string name, in SettingSite site) =>
        library.ComponentTypes.Find(name, out string problem) ?? throw site.Error($"component '{name}': {problem}");

    private readonly record struct Reference(string Path, string? Component, string? Method);

    /// <summary>
    /// Reads a reference strictly: a key the flags do not allow is an error, and so is a value that
    /// is not a string, null included. Component and Method stay null when their keys are absent,
    /// which callers use to tell the forms apart.
    /// </summary>
    private static Reference ReadRef(JsonElement json, in SettingSite site, string shape, bool allowComponent = false, bool allowMethod = false)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Mismatch(site, shape, json);
        string? path = null, component = null, method = null;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            bool known = property.Name == "ref" || (property.Name == "component" && allowComponent) || (property.Name == "method" && allowMethod);
            if (!known)
                throw site.Error($"unexpected '{property.Name}' in a reference; expected {shape}");
            string text = JsonValues.ReadString(property.Value) ?? throw site.Error($"'{property.Name}' must be a string");
            switch (property.Name)
            {
                case "ref": path = text; break;
                case "component": component = text; break;
                // Only "method" can get here, because the test above has thrown for unknown keys.
                default: method = text; break;
            }
        }
        return path is null ? throw Mismatch(site, shape, json) : new Reference(path, component, method);
    }

    // A class or struct of our own that is bound member by member (behaviours were handled before).
    private static bool IsPlainType(Type type) =>
        !IsSystemType(type) && !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// The dot keeps a namespace such as "Systems" from counting as System. A type without a
    /// namespace counts as one of our own.
    /// </summary>
    private static bool IsSystemType(Type type) =>
        type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    private static bool Exists(Type type, string name) =>
        type.GetMember(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static).Length > 0;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions inside conditionals.
    /// </summary>
    private static ContentException Mismatch(in SettingSite site, string expected, JsonElement json) =>
        site.Error($"expected {expected}, got {JsonValues.Describe(json)}");
}
