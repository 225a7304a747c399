using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Physics;

/// <summary>Small fixtures: balls, boxes and stepping.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 60f;

    /// <summary>A ball of radius 0.5 with a body (dynamic unless given) and a recorder.</summary>
    public static SceneObject Ball(Scene scene, Vec2 position, Body2D? body = null, string name = "Ball")
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Position = position;
        obj.AddComponent(body ?? new Body2D());
        obj.AddComponent(new CircleCollider { Radius = 0.5f });
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    /// <summary>A box collider without a body, and a recorder.</summary>
    public static SceneObject Box(Scene scene, Vec2 position, Vec2 size, bool trigger = false, string name = "Box", SceneObject? parent = null)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    /// <summary>A wide solid floor whose top is at y = 0.5.</summary>
    public static SceneObject Floor(Scene scene) => Box(scene, Vec2.Zero, new Vec2(20, 1), name: "Floor");

    public static void Steps(this Scene scene, int count)
    {
        for (int i = 0; i < count; i++)
            scene.Frame(Step);
    }

    public static T Get<T>(this SceneObject obj) where T : class => obj.GetComponent<T>()!;

    public static Vec2 XY(this SceneObject obj) => (Vec2)obj.Position;
}
