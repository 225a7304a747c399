using Slingshot.Engine.Scenes;

namespace Slingshot.ContentBench;

/// <summary>Object and component references, as behaviours wire each other up.</summary>
public sealed class BenchLink : Behaviour
{
    public SceneObject? Target;
    public BenchMover? Mover;
    public Action? OnDone;

    public void Done() { }
}
