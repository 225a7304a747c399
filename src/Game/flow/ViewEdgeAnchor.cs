using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Flow;

/// <summary>
/// Keeps its object, a child of the main camera, just outside the left edge of the view: its local x
/// becomes −(half the view width + <see cref="Offset"/>) every frame, so it stays on the edge whatever
/// the window's shape and however the window is resized. The scene's left wall uses it: a throw
/// backwards ends the game where it reaches the edge, in view, instead of flying out of sight.
/// </summary>
public class ViewEdgeAnchor : Behaviour
{
    /// <summary>How far beyond the left edge the object's centre lies, in world units.</summary>
    public float Offset;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (Scene.MainCamera is not { } camera)
            return;
        SceneObject.LocalPosition = SceneObject.LocalPosition with { X = -(camera.HalfWidth + Offset) };
    }
}
