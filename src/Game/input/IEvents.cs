namespace Slingshot.Game.Input;

/// <summary>A component that subscribes its handlers to the events of others, and can take them back.</summary>
public interface IEvents
{
    void AddEvents();
    void RemoveEvents();
}
