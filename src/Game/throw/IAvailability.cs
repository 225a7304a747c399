namespace Slingshot.Game.Throw;

/// <summary>Something that can be taken hold of and let go.</summary>
public interface IAvailability
{
    bool IsAvailable { get; set; }

    void SetIsAvailableTrue();

    void SetIsAvailableFalse();
}
