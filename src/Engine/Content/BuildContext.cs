using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>The objects and components of a tree being built, seen from the block of one file.</summary>
internal readonly record struct BuildContext(SceneObject[] Objects, Behaviour[] Components, int NodeBase, int ComponentBase)
{
    public SceneObject Object(int index) => Objects[NodeBase + index];
    public Behaviour Component(int index) => Components[ComponentBase + index];
}
