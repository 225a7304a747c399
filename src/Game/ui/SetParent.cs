using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Ui;

/// <summary>Puts its object under <see cref="Parent"/> when the scene starts, keeping its world position; nothing while it is unset.</summary>
public class SetParent : Behaviour
{
    [Setting] internal SceneObject? Parent;

    protected override void Start()
    {
        if (Parent is not null)
            SceneObject.SetParent(Parent, keepWorld: true);
    }
}
