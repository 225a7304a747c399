using System.Reflection;

namespace Slingshot.Engine.Content;

/// <summary>
/// A member content may set: a public instance field that is not read-only, a public instance
/// property with a public setter (init included), or a non-public field marked <see cref="SettingAttribute"/>.
/// </summary>
internal sealed class BindableMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private BindableMember(FieldInfo field) => (_field, Name, Type) = (field, field.Name, field.FieldType);
    private BindableMember(PropertyInfo property) => (_property, Name, Type) = (property, property.Name, property.PropertyType);

    public string Name { get; }
    public Type Type { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }

    /// <summary>The bindable members of <paramref name="type"/> by name; the most derived wins.</summary>
    public static Dictionary<string, BindableMember> Of(Type type)
    {
        var members = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly)
                members.TryAdd(field.Name, new BindableMember(field));
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0)
                members.TryAdd(property.Name, new BindableMember(property));
        // Private fields of base classes are only visible level by level.
        for (Type? t = type; t is not null; t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(SettingAttribute)) && !field.IsInitOnly)
                    members.TryAdd(field.Name, new BindableMember(field));
        return members;
    }
}
