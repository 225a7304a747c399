using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>The moment a character leaves its top part: where it is, how fast it goes, and the impulse that sent it.</summary>
public readonly record struct Launch(Vec2 Position, Vec2 Velocity, Vec2 Force);
