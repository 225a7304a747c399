using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. The view keeps its height
/// (2 × <see cref="OrthographicSize"/> world units) when the screen changes shape; the width follows.
/// </summary>
/// <remarks>Screen points are pixels with the origin at the bottom left and y up.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize = 8f;
    public Rgba BackgroundColor = new(0.5f, 0.75f, 0.95f, 1f);
    /// <summary>The scene's main camera is the one marked main, else the first.</summary>
    public bool IsMain = true;

    /// <summary>Half the view width in world units, following the screen's shape.</summary>
    public float HalfWidth => OrthographicSize * Scene.ScreenSize.X / System.Math.Max(1f, Scene.ScreenSize.Y);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / System.Math.Max(1f, Scene.ScreenSize.Y);

    public Vec3 ScreenToWorld(Vec3 screen)
    {
        Vec3 camera = SceneObject.Position;
        Vec2 size = Scene.ScreenSize;
        float k = UnitsPerPixel;
        return new Vec3(camera.X + (screen.X - size.X / 2f) * k, camera.Y + (screen.Y - size.Y / 2f) * k, camera.Z + screen.Z);
    }

    public Vec3 WorldToScreen(Vec3 world)
    {
        Vec3 camera = SceneObject.Position;
        Vec2 size = Scene.ScreenSize;
        float k = UnitsPerPixel;
        return new Vec3((world.X - camera.X) / k + size.X / 2f, (world.Y - camera.Y) / k + size.Y / 2f, world.Z - camera.Z);
    }
}
