using Slingshot.Engine.Math;

namespace Slingshot.Engine.Input;

/// <summary>
/// This frame's input. The host (or the headless driver) writes the raw state before the frame; the
/// UI marks the presses it owns; the game reads the filtered view.
/// </summary>
/// <remarks>
/// Positions are screen pixels with the origin at the bottom left and y up. While
/// <see cref="PointerOwnedByUi"/> is set (from the frame a press began over the UI until the frame
/// of its release) the game's view reports no pointer buttons and no touches.
/// </remarks>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[MouseButtonCount];
    private readonly bool[] _held = new bool[MouseButtonCount];
    private readonly bool[] _up = new bool[MouseButtonCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private readonly bool[] _padHeld = new bool[PadButtonCount];

    /// <summary>The mouse position (or the last known one).</summary>
    public Vec2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Number of fingers on the screen.</summary>
    public int RawTouchCount { get; set; }

    /// <summary>The first finger, valid when <see cref="RawTouchCount"/> &gt; 0.</summary>
    public Touch RawTouch0 { get; set; }

    /// <summary>The first gamepad's left stick, each axis −1..1, x to the right and y up; zero without a pad.</summary>
    public Vec2 PadStick { get; set; }

    /// <summary>Set by the UI while a press that belongs to it lasts.</summary>
    public bool PointerOwnedByUi { get; set; }

    /// <summary>Clears the per-frame edges (down, up, keys and pad buttons pressed, wheel); held states stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_keysPressed);
        Array.Clear(_padPressed);
        Wheel = 0;
    }

    public void SetMouseButton(int button, bool down, bool held, bool up)
    {
        _down[button] = down;
        _held[button] = held;
        _up[button] = up;
    }

    public void SetKey(Key key, bool pressed, bool held)
    {
        _keysPressed[(int)key] = pressed;
        _keysHeld[(int)key] = held;
    }

    public void SetPadButton(PadButton button, bool pressed, bool held)
    {
        _padPressed[(int)button] = pressed;
        _padHeld[(int)button] = held;
    }

    public bool RawMouseButtonDown(int button) => InRange(button) && _down[button];
    public bool RawMouseButton(int button) => InRange(button) && _held[button];
    public bool RawMouseButtonUp(int button) => InRange(button) && _up[button];

    /// <summary>Whether the button went down this frame (false while the UI owns the pointer).</summary>
    public bool GetMouseButtonDown(int button) => !PointerOwnedByUi && RawMouseButtonDown(button);
    public bool GetMouseButton(int button) => !PointerOwnedByUi && RawMouseButton(button);
    public bool GetMouseButtonUp(int button) => !PointerOwnedByUi && RawMouseButtonUp(button);

    public int TouchCount => PointerOwnedByUi ? 0 : RawTouchCount;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), "Only touch 0 is reported.");
        return RawTouch0;
    }

    public bool IsKeyPressed(Key key) => _keysPressed[(int)key];
    public bool IsKeyDown(Key key) => _keysHeld[(int)key];

    public bool IsPadButtonPressed(PadButton button) => _padPressed[(int)button];
    public bool IsPadButtonDown(PadButton button) => _padHeld[(int)button];

    private static bool InRange(int button) => button is >= 0 and < MouseButtonCount;
}
