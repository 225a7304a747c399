using Slingshot.Engine.Math;

namespace Slingshot.Engine.Input;

/// <summary>One finger on the screen, in screen pixels (origin bottom left, y up).</summary>
public readonly record struct Touch(Vec2 Position, TouchPhase Phase);
