/*
 * Copies what it can see into properties during Awake, because a later look at the tree could not
 * tell what was ready at that moment. Tests read these properties after instantiating a template.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

/// <summary>Records what it sees when it wakes: whether the tree, its settings and its pose were complete.</summary>
public sealed class AwakeProbe : Behaviour
{
    public string Label = "";
    public AwakeProbe? Peer;

    public string? PeerLabelAtAwake { get; private set; }
    /// <summary>
    /// -1 means that Awake has not run, which a count of 0 could not tell.
    /// </summary>
    public int ChildrenAtAwake { get; private set; } = -1;
    public Vec3 PositionAtAwake { get; private set; }
    public bool TemplateSetAtAwake { get; private set; }
    public bool PeerAwakeAtAwake { get; private set; }
    public bool StartRan { get; private set; }

    protected internal override void Awake()
    {
        PeerLabelAtAwake = Peer?.Label;
        PeerAwakeAtAwake = Peer?.IsAwake ?? false;
        ChildrenAtAwake = SceneObject.Children.Count;
        PositionAtAwake = SceneObject.Position;
        // A template is recorded on the root of a copy, so the probe climbs to the topmost object
        // to look for it.
        SceneObject root = SceneObject;
        while (root.Parent is not null)
            root = root.Parent;
        TemplateSetAtAwake = root.Template is not null;
    }

    protected internal override void Start() => StartRan = true;
}
