using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Core;

/// <summary>
/// A behaviour with one globally reachable instance. The first one created claims
/// <see cref="Instance"/>; a second one keeps running but is not <see cref="Instance"/>. The holder
/// gives it up when destroyed, so a newly loaded scene starts with no instance set. Instances are
/// kept by <see cref="GlobalState"/>, so every game built in its own flow has its own.
/// </summary>
/// <remarks>Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.</remarks>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>The instance other components reach this manager through, or null while none exists.</summary>
    public static T? Instance => Held.Value;

    private static readonly GameLocal<T> Held = new();

    protected override void Awake()
    {
        if (Instance is null)
            Held.Value = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Held.Value = null;
    }
}
