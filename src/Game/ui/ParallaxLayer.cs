using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Ui;

/// <summary>
/// Keeps a layer of scenery under the camera as it travels: the layer follows the camera's x by
/// <see cref="Follow"/> (1 = fixed on screen, 0 = fixed in the world), and each of its children,
/// laid out over one <see cref="Period"/>, is moved on by whole periods so that it stays within half
/// a period of the view's centre. A period at least as wide as the widest view plus the widest child
/// keeps the view covered, and a child changes sides only while it is out of sight.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    /// <summary>How much of the camera's horizontal travel the layer takes along.</summary>
    public float Follow;

    /// <summary>The width in world units over which the children repeat; 0 turns wrapping off.</summary>
    public float Period;

    private float _startX;

    protected override void Start() => _startX = SceneObject.Position.X;

    protected override void LateUpdate()
    {
        if (Scene.MainCamera is not { } camera)
            return;
        float cameraX = camera.SceneObject.Position.X;
        Vec3 position = SceneObject.Position;
        SceneObject.Position = position with { X = _startX + cameraX * Follow };
        if (Period <= 0)
            return;
        // The view's centre in the layer's own units (the layers are neither turned nor scaled).
        float centre = cameraX - SceneObject.Position.X;
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Vec3 local = children[i].LocalPosition;
            float turns = MathF.Round((centre - local.X) / Period);
            if (turns != 0)
                children[i].LocalPosition = local with { X = local.X + turns * Period };
        }
    }
}
