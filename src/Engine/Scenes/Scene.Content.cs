using System.Numerics;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>The content this scene was loaded from (set by <see cref="SceneLoader"/>); its resources are <c>Content.Resources</c>.</summary>
    public ContentLibrary? Content { get; set; }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/> (or at the root),
    /// with the template's local pose, and wakes it before returning: <c>Awake</c> runs after every object
    /// and setting of the copy exists, depth first, parents before children (an inactive object wakes when
    /// first activated). <c>Start</c> follows at the next start pass. Copies never share lists or records.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null)
    {
        SceneObject root = BuildInstance(template, parent);
        FinishBuild(root);
        return root;
    }

    /// <summary>As <see cref="Instantiate(ObjectTemplate, SceneObject?)"/>, with the root placed at a world pose before it wakes.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vec3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root = BuildInstance(template, parent);
        root.SetPositionAndRotation(position, rotation);
        FinishBuild(root);
        return root;
    }

    private SceneObject BuildInstance(ObjectTemplate template, SceneObject? parent)
    {
        if (parent is not null && (parent.Scene != this || parent.IsDestroyed))
            throw new InvalidOperationException($"Cannot instantiate {template.Path} under {parent.Path}: it is destroyed or in another scene.");
        return template.Tree.Build(this, parent)[0];
    }

    /// <summary>Removes a tree that never woke at once: no hook runs, since none ever did.</summary>
    internal static void DiscardUnbuilt(SceneObject root)
    {
        MarkDestroyed(root);
        root.DetachFromParentForDestroy();
    }
}
