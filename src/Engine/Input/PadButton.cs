namespace Slingshot.Engine.Input;

/// <summary>The gamepad buttons the engine reports, by their place on the pad: the bottom face button (A, Cross), the right one (B, Circle) and the d-pad.</summary>
public enum PadButton
{
    South,
    East,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
