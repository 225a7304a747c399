using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>How a throw ends: the landing area it was caught by (−1 for none) and where and when.</summary>
public readonly record struct Flight(int Area, Vec2 Point, float Time);
