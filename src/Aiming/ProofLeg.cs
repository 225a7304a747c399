using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>
/// One throw a pack asks for: from a column onto the next, each with its offset from the pack's
/// root; <paramref name="After"/> is the column beyond the target, which may catch an overshoot.
/// </summary>
public sealed record ProofLeg(string Name, ColumnSlot From, Vec3 FromOffset, ColumnSlot To, Vec3 ToOffset, ColumnSlot? After, Vec3 AfterOffset);
