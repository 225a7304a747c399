using System.Numerics;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Content;

/// <summary>One object of a flattened tree, in depth-first order (parents before children).</summary>
/// <remarks>
/// Settings resolve references by indices relative to the file they were written in;
/// <see cref="NodeBase"/> and <see cref="ComponentBase"/> place that file's block inside this tree
/// (both zero except for the objects of a nested template instance).
/// </remarks>
internal sealed record TreeNode
{
    public required string Name { get; init; }

    /// <summary>The index of the parent in the tree, or −1 for a root.</summary>
    public required int Parent { get; init; }

    public bool Active { get; init; } = true;
    public int Layer { get; init; }
    public Vec3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vec3 Scale { get; init; } = Vec3.One;
    public ComponentPlan[] Components { get; init; } = [];

    /// <summary>The tree-wide index of this object's first component.</summary>
    public int FirstComponent { get; init; }

    public int NodeBase { get; init; }
    public int ComponentBase { get; init; }

    /// <summary>Set on the root of a template instance: the template it was built from.</summary>
    public ObjectTemplate? Template { get; init; }
}
