using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Testing;

/// <summary>
/// Runs a scene without a window or wall clock, frame by frame, and plays the pointer like a user.
/// </summary>
/// <remarks>
/// Pointer helpers act on the next frame: <see cref="Press"/> makes the next frame report the button
/// (or touch 0) going down at that point; every later frame holds it, at the position set by
/// <see cref="MoveTo"/> or <see cref="DragTo"/>; <see cref="Release"/> makes the next frame report it
/// going up. With <see cref="UseTouch"/> the same gestures arrive as touch 0 with its phases.
/// The gestures (<see cref="Drag"/>, <see cref="Tap"/>, <see cref="ClickUi"/>) are made of those
/// steps and run their frames themselves. Keys and pad buttons held with <see cref="HoldKey"/> and
/// <see cref="HoldPad"/> are reported pressed in the next frame and held until released;
/// <see cref="PadStick"/> is the pad's left stick.
/// </remarks>
public sealed class HeadlessDriver
{
    private enum PointerPhase { Idle, Pressing, Holding, Releasing, Cancelling }

    private PointerPhase _phase;
    private Vec2 _pointer;
    private bool _moved;

    // Keys and pad buttons the driver plays: held ones, and those held since the last frame.
    private readonly HashSet<Key> _keys = [], _newKeys = [], _playedKeys = [];
    private readonly HashSet<PadButton> _pads = [], _newPads = [], _playedPads = [];

    public HeadlessDriver(Scene scene, float frameTime = 1f / 60f)
    {
        Scene = scene;
        FrameTime = frameTime;
    }

    public Scene Scene { get; }
    public float FrameTime { get; set; }

    /// <summary>Send gestures as touch 0 instead of mouse button 0.</summary>
    public bool UseTouch { get; set; }

    /// <summary>The pad's left stick reported from the next frame on.</summary>
    public Vec2 PadStick { get; set; }

    public void HoldKey(Key key) => Hold(key, _keys, _newKeys, _playedKeys);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void HoldPad(PadButton button) => Hold(button, _pads, _newPads, _playedPads);
    public void ReleasePad(PadButton button) => _pads.Remove(button);

    private static void Hold<T>(T key, HashSet<T> held, HashSet<T> pressed, HashSet<T> played)
    {
        if (held.Add(key))
            pressed.Add(key);
        played.Add(key);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            StepOnce();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Scene.Clock.Time + seconds - 1e-6;
        do StepOnce();
        while (Scene.Clock.Time < end);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) or time runs out.</summary>
    /// <returns>Whether the condition held.</returns>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Scene.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Scene.Clock.Time >= end)
                return false;
            StepOnce();
        }
        return true;
    }

    public void Press(Vec2 screen)
    {
        _pointer = screen;
        _phase = PointerPhase.Pressing;
        _moved = false;
    }

    public void MoveTo(Vec2 screen)
    {
        _moved |= screen != _pointer;
        _pointer = screen;
    }

    /// <summary>Moves the held pointer to <paramref name="screen"/> in even steps over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vec2 screen, int frames)
    {
        Vec2 start = _pointer;
        frames = System.Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vec2.Lerp(start, screen, i / (float)frames));
            StepOnce();
        }
    }

    public void Release() => _phase = PointerPhase.Releasing;

    /// <summary>Ends the touch as cancelled (touch mode only; a mouse press is released).</summary>
    public void Cancel() => _phase = UseTouch ? PointerPhase.Cancelling : PointerPhase.Releasing;

    /// <summary>Presses at <paramref name="from"/>, runs a frame, then drags to <paramref name="to"/> over <paramref name="frames"/> frames; the pointer stays down.</summary>
    public void Drag(Vec2 from, Vec2 to, int frames)
    {
        Press(from);
        StepOnce();
        DragTo(to, frames);
    }

    /// <summary><see cref="Drag"/> between two world points.</summary>
    public void DragWorld(Vec3 from, Vec3 to, int frames) => Drag(WorldToScreen(from), WorldToScreen(to), frames);

    /// <summary>Presses at <paramref name="screen"/> and lets go: a frame down, a frame up.</summary>
    public void Tap(Vec2 screen)
    {
        Press(screen);
        StepOnce();
        Release();
        StepOnce();
    }

    /// <summary>
    /// Taps the centre of the UI element at <paramref name="path"/> ("Canvas/ShopButton"), through the
    /// same input a player's click makes; whatever lies on top there takes the click.
    /// </summary>
    /// <exception cref="InvalidOperationException">No active UI element is at that path.</exception>
    public void ClickUi(string path)
    {
        SceneObject obj = Scene.Find(path) ?? throw new InvalidOperationException($"No object at {path}.");
        if (!obj.ActiveInHierarchy || obj.GetComponent<UiRect>() is not { } rect)
            throw new InvalidOperationException($"{path} is not an active UI element.");
        Tap(rect.Rect.Center);
    }

    public void PressWorld(Vec3 world) => Press(WorldToScreen(world));
    public void MoveToWorld(Vec3 world) => MoveTo(WorldToScreen(world));
    public void DragToWorld(Vec3 world, int frames) => DragTo(WorldToScreen(world), frames);

    public Vec2 WorldToScreen(Vec3 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        return (Vec2)camera.WorldToScreen(world);
    }

    private void StepOnce()
    {
        WriteInput();
        Scene.Frame(FrameTime);
    }

    private void WriteInput()
    {
        InputState input = Scene.Input;
        input.BeginFrame();
        input.MousePosition = _pointer;
        foreach (Key key in _playedKeys)
            input.SetKey(key, _newKeys.Contains(key), _keys.Contains(key));
        foreach (PadButton button in _playedPads)
            input.SetPadButton(button, _newPads.Contains(button), _pads.Contains(button));
        _newKeys.Clear();
        _newPads.Clear();
        input.PadStick = PadStick;

        bool down = _phase == PointerPhase.Pressing;
        bool up = _phase is PointerPhase.Releasing or PointerPhase.Cancelling;
        bool held = _phase is PointerPhase.Pressing or PointerPhase.Holding;

        if (UseTouch)
        {
            input.SetMouseButton(0, false, false, false);
            if (_phase == PointerPhase.Idle)
                input.RawTouchCount = 0;
            else
            {
                TouchPhase phase = _phase switch
                {
                    PointerPhase.Pressing => TouchPhase.Began,
                    PointerPhase.Releasing => TouchPhase.Ended,
                    PointerPhase.Cancelling => TouchPhase.Canceled,
                    _ => _moved ? TouchPhase.Moved : TouchPhase.Stationary,
                };
                input.RawTouchCount = 1;
                input.RawTouch0 = new Touch(_pointer, phase);
            }
        }
        else
        {
            input.RawTouchCount = 0;
            input.SetMouseButton(0, down, held, up);
        }

        _moved = false;
        _phase = _phase switch
        {
            PointerPhase.Pressing => PointerPhase.Holding,
            PointerPhase.Releasing or PointerPhase.Cancelling => PointerPhase.Idle,
            _ => _phase,
        };
    }
}
