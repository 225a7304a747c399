using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Ui;

/// <summary>Keeps its object when another scene is loaded.</summary>
public class DontDestroyOnLoad : Behaviour
{
    protected override void Start() => Scene.DontDestroyOnLoad(SceneObject);
}
