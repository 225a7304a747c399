using System.Numerics;

namespace Slingshot.ArtGen.Imaging;

/// <summary>The colour a fill gives the point <paramref name="p"/>.</summary>
public delegate Colour Paint(Vector2 p);
