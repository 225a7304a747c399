namespace Slingshot.Engine.Input;

/// <summary>The gamepad buttons the engine reports, by their place on the pad: the bottom face button (A, Cross) and the right one (B, Circle).</summary>
public enum PadButton
{
    South,
    East,
}
