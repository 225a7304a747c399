using System.Numerics;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>The arguments of one <c>DrawTexturePro</c> call, in raylib's screen space (origin top left, y down).</summary>
/// <param name="Source">The texture rectangle; a negative width or height mirrors the picture.</param>
/// <param name="Dest">Where <paramref name="Origin"/> lands (x, y) and the drawn size.</param>
/// <param name="Origin">The point of the drawn rectangle, from its top left, that sits at the destination and is turned about.</param>
/// <param name="Rotation">Degrees, clockwise on screen.</param>
public readonly record struct SpriteQuad(Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation);
