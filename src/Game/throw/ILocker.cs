namespace Slingshot.Game.Throw;

/// <summary>Something that can ignore input for a while.</summary>
public interface ILocker
{
    bool IsLocked { get; set; }

    void Lock();

    void Unlock();
}
