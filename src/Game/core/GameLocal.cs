namespace Slingshot.Game.Core;

/// <summary>
/// A value that each game's <see cref="GlobalState"/> holds apart: the global state of a subsystem
/// (a manager's instance, the template catalogue's lists), declared by that subsystem in a static
/// field, so this folder never names its type. A reset forgets every value.
/// </summary>
internal sealed class GameLocal<T> where T : class
{
    private readonly int _slot = GlobalState.NewSlot();

    /// <summary>The calling flow's value; null until set.</summary>
    public T? Value
    {
        get => (T?)GlobalState.Current.Slot(_slot);
        set => GlobalState.Current.SetSlot(_slot, value);
    }
}
