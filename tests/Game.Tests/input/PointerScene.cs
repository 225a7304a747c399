using System.Reflection;
using Slingshot.Engine.Events;
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Input;

/// <summary>
/// A started scene with a camera at (0, 0, −10) and one pointer controller (a mouse
/// <see cref="ClickController"/>, or a <see cref="TouchController"/> polled for touches), with a
/// driver in the matching mode. <see cref="Events"/> records every event the controller raises, by
/// name without "On", from the moment the scene has started.
/// </summary>
internal sealed class PointerScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public PointerScene(bool touch, float swipeDistance = 50, float minDistance = 0, float maxDistance = 2)
    {
        Scene = new Scene(seed: 3);
        GlobalState.Reset(random: Scene.Random);
        SceneObject camera = Scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();

        SceneObject pointer = Scene.CreateObject("Pointer");
        ClickEventsController controller = touch
            ? new TouchController { IsTouch = true, SwipeDistanceRequired = swipeDistance, MinDistance = minDistance, MaxDistance = maxDistance }
            : new ClickController { IsTouch = true, SwipeDistanceRequired = swipeDistance, MinDistance = minDistance, MaxDistance = maxDistance };
        Controller = (ClickEventsController)pointer.AddComponent(controller);
        // The desktop build polls the mouse only; a phone build would poll the touches like this.
        if (touch)
            pointer.AddComponent<TouchPolling>();
        Driver = new HeadlessDriver(Scene, FrameTime) { UseTouch = touch };
        Scene.RunStarts();

        foreach (FieldInfo field in typeof(ClickEventsController).GetFields())
            if (field.GetValue(Controller) is Signal signal)
            {
                string name = field.Name["On".Length..];
                signal.Subscribe(() => Events.Add(name));
            }
    }

    public Scene Scene { get; }
    public ClickEventsController Controller { get; }
    public HeadlessDriver Driver { get; }
    public List<string> Events { get; } = [];

    /// <summary>The recorded events since the last call, clearing the record.</summary>
    public string[] TakeEvents()
    {
        string[] events = [.. Events];
        Events.Clear();
        return events;
    }

    /// <summary>Runs one frame with input written by <paramref name="write"/> instead of the driver.</summary>
    public void Frame(Action<InputState> write)
    {
        Scene.Input.BeginFrame();
        write(Scene.Input);
        Scene.Frame(FrameTime);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public void Gesture(Vec2 from, Vec2 to, int frames = 3)
    {
        Driver.Drag(from, to, frames);
        Driver.Release();
        Driver.Step();
    }

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
    }
}
