using Slingshot.Engine.Math;

namespace Slingshot.Engine.Physics;

/// <summary>A contact that began during a step, waiting to be delivered after it.</summary>
/// <param name="Normal">From <paramref name="A"/> towards <paramref name="B"/>.</param>
/// <param name="RelativeVelocity">B's velocity minus A's when the contact began.</param>
internal readonly record struct ContactBegin(
    ColliderShape A, Body2D? BodyA, ColliderShape B, Body2D? BodyB, bool IsTrigger, Vec2 Normal, Vec2 RelativeVelocity);
