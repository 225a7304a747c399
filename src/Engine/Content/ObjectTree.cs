using System.Reflection;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>The parsed objects of a template or scene file, flattened depth first, parents before children.</summary>
internal sealed class ObjectTree(string file, TreeNode[] nodes, int componentCount)
{
    public string File { get; } = file;
    public TreeNode[] Nodes { get; } = nodes;
    public int ComponentCount { get; } = componentCount;

    /// <summary>
    /// Builds a fresh copy under <paramref name="parent"/> (each root of the file becomes its child, or a
    /// scene root for null): every object, then every component, then every setting. Nothing wakes; the
    /// caller finishes the build. On failure nothing of the copy is left in the scene.
    /// </summary>
    /// <returns>The new objects by node index.</returns>
    public SceneObject[] Build(Scene scene, SceneObject? parent)
    {
        var objects = new SceneObject[Nodes.Length];
        var components = new Behaviour[ComponentCount];
        ComponentPlan? current = null;
        string? member = null;
        try
        {
            for (int i = 0; i < Nodes.Length; i++)
            {
                TreeNode node = Nodes[i];
                SceneObject obj = scene.CreateUnbuilt(node.Name, node.Parent < 0 ? parent : objects[node.Parent]);
                objects[i] = obj;
                obj.LocalPosition = node.Position;
                obj.LocalRotation = node.Rotation;
                obj.LocalScale = node.Scale;
                obj.Layer = node.Layer;
                obj.Template = node.Template;
                if (!node.Active)
                    obj.SetActive(false);
                for (int c = 0; c < node.Components.Length; c++)
                {
                    current = node.Components[c];
                    components[node.FirstComponent + c] = obj.AddComponent(current.Create());
                }
            }
            for (int i = 0; i < Nodes.Length; i++)
            {
                TreeNode node = Nodes[i];
                var context = new BuildContext(objects, components, node.NodeBase, node.ComponentBase);
                for (int c = 0; c < node.Components.Length; c++)
                {
                    current = node.Components[c];
                    Behaviour component = components[node.FirstComponent + c];
                    foreach (MemberSetting setting in current.Settings)
                    {
                        member = setting.Member.Name;
                        setting.Apply(component, context);
                    }
                    member = null;
                }
            }
            return objects;
        }
        catch (Exception e)
        {
            for (int i = 0; i < Nodes.Length; i++)
                if (Nodes[i].Parent < 0 && objects[i] is not null)
                    Scene.DiscardUnbuilt(objects[i]);
            // A constructor or property setter of a component refused its value.
            if (e is TargetInvocationException { InnerException: { } inner } && current is not null)
                throw new ContentException(current.File, current.ObjectPath,
                    (member is null ? $"component {current.Type.Name}: " : $"member '{member}' of {current.Type.Name}: ") + inner.Message, inner);
            throw;
        }
    }
}
