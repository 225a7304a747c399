using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>A component as written in content: its type and its settings.</summary>
internal sealed class ComponentPlan(Type type, string file, string objectPath)
{
    public Type Type { get; } = type;

    /// <summary>Where it was written, for messages.</summary>
    public string File { get; } = file;
    public string ObjectPath { get; } = objectPath;

    /// <summary>Filled once, after the whole tree of its file is known (references may point forward).</summary>
    public MemberSetting[] Settings { get; set; } = [];

    public Behaviour Create() => (Behaviour)Activator.CreateInstance(Type)!;
}
