using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Ui;

/// <summary>
/// Keeps a row of scenery tiles under the camera as it travels: the layer follows the camera's x by
/// <see cref="Follow"/> (1 = fixed on screen, 0 = fixed in the world) and jumps by whole tiles so that
/// its children, laid out <see cref="TileWidth"/> apart, always cover the view.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    /// <summary>How much of the camera's horizontal travel the layer takes along.</summary>
    public float Follow;

    /// <summary>Width of one tile in world units; 0 turns wrapping off.</summary>
    public float TileWidth;

    private float _startX;

    protected override void Start() => _startX = SceneObject.Position.X;

    protected override void LateUpdate()
    {
        if (Scene.MainCamera is not { } camera)
            return;
        float cameraX = camera.SceneObject.Position.X;
        float travelled = cameraX * (1f - Follow);
        float shift = TileWidth > 0 ? MathF.Floor(travelled / TileWidth) * TileWidth : 0;
        Vec3 position = SceneObject.Position;
        SceneObject.Position = position with { X = _startX + cameraX * Follow + shift };
    }
}
