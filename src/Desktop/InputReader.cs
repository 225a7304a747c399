using Raylib_cs;
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;

namespace Slingshot.Desktop;

/// <summary>Copies this frame's raylib input into a scene's <see cref="InputState"/>, in engine screen coordinates.</summary>
/// <remarks>
/// Raylib reports only whether fingers are down, so the touch phases are derived here from one
/// frame to the next: a finger that appears began, one that moves moved, one that disappears is
/// reported once more as ended at its last position.
/// </remarks>
public sealed class InputReader
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private bool _touching;
    private Vec2 _touchPosition;

    public void Read(InputState input, float screenHeight)
    {
        input.BeginFrame();
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            var button = (MouseButton)b;
            input.SetMouseButton(b, Raylib.IsMouseButtonPressed(button), Raylib.IsMouseButtonDown(button), Raylib.IsMouseButtonReleased(button));
        }
        input.MousePosition = RaylibCoordinates.ToEngine(Raylib.GetMousePosition(), screenHeight);
        input.Wheel = Raylib.GetMouseWheelMove();
        foreach (Key key in Keys)
        {
            KeyboardKey raylibKey = KeyMap.ToRaylib[(int)key];
            if (raylibKey != KeyboardKey.Null)
                input.SetKey(key, Raylib.IsKeyPressed(raylibKey), Raylib.IsKeyDown(raylibKey));
        }
        ReadTouch(input, screenHeight);
        ReadPad(input);
    }

    // The first gamepad, when one is connected: its buttons and its left stick, y turned up.
    private static void ReadPad(InputState input)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        foreach ((PadButton button, GamepadButton raylibButton) in PadButtons)
            input.SetPadButton(button, available && Raylib.IsGamepadButtonPressed(0, raylibButton), available && Raylib.IsGamepadButtonDown(0, raylibButton));
        input.PadStick = available
            ? new Vec2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vec2.Zero;
    }

    private static readonly (PadButton, GamepadButton)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private void ReadTouch(InputState input, float screenHeight)
    {
        int count = Raylib.GetTouchPointCount();
        bool down = count > 0;
        if (!down && !_touching)
        {
            input.RawTouchCount = 0;
            return;
        }
        Vec2 position = down ? RaylibCoordinates.ToEngine(Raylib.GetTouchPosition(0), screenHeight) : _touchPosition;
        TouchPhase phase = !down ? TouchPhase.Ended : !_touching ? TouchPhase.Began
            : position != _touchPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        input.RawTouchCount = down ? count : 1;
        input.RawTouch0 = new Touch(position, phase);
        _touching = down;
        _touchPosition = position;
    }
}
