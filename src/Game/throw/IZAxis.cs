namespace Slingshot.Game.Throw;

/// <summary>Something that remembers the depth it was created at.</summary>
public interface IZAxis
{
    void SetZAxis();
}
