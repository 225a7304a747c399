using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Throw;

/// <summary>
/// A started scene with a camera and a character resting on a top part at (2, 1): a kinematic body
/// of mass 2, a rotator turning (0, 0, 10) degrees a step (switched off, as at rest) and a player
/// whose slide takes <see cref="AttachDuration"/> seconds. One frame is one physics step.
/// </summary>
internal sealed class ThrowScene : IDisposable
{
    public const float AttachDuration = 0.5f;

    public ThrowScene(bool withRigidbodyController = true)
    {
        Scene = new Scene(seed: 5);
        GlobalState.Reset(random: Scene.Random);
        SceneObject camera = Scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();

        Top = Scene.CreateObject("Top");
        Top.Position = new Vec3(2, 1, 0);
        Character = Scene.CreateObject("Character", Top);
        Character.LocalPosition = new Vec3(0, 0.5f, 0);
        Body = (Body2D)Character.AddComponent(new Body2D { Kinematic = true, Mass = 2 });
        if (withRigidbodyController)
            Character.AddComponent<RigidbodyController>();
        Rotator = (ObjectRotator)Character.AddComponent(new ObjectRotator { Speed = new Vec3(0, 0, 10) });
        Rotator.Enabled = false;
        Player = (Player)Character.AddComponent(new Player { AttachDuration = AttachDuration });

        Driver = new HeadlessDriver(Scene, 1f / 60f);
        Scene.RunStarts();
    }

    public Scene Scene { get; }
    public SceneObject Top { get; }
    public SceneObject Character { get; }
    public Body2D Body { get; }
    public ObjectRotator Rotator { get; }
    public Player Player { get; }
    public HeadlessDriver Driver { get; }

    /// <summary>The character's world z angle in degrees, −180..180.</summary>
    public float Angle => Rotation.WrapDelta(Rotation.ZDegrees(Character.Rotation));

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
    }
}
