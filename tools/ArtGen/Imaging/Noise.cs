namespace Slingshot.ArtGen.Imaging;

/// <summary>Deterministic hash noise for dither and scattered details; the same inputs always give the same picture.</summary>
public static class Noise
{
    /// <summary>A pseudo-random value in [0, 1) for an integer lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
