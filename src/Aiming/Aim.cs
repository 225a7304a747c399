using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>A pull the solver found: the piece position, and how many of the pulls around it land too.</summary>
/// <param name="Piece">The piece position inside the drag box.</param>
/// <param name="Support">Landing pulls in the 5 × 5 block of the grid around it, itself included (at most 25).</param>
public readonly record struct Aim(Vec3 Piece, int Support);
