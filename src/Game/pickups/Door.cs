using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A door that keys open: each opening generates <see cref="DoorOpenEffects"/> and, when
/// <see cref="DestroyDoorOnOpened"/> is set, destroys the door at the end of the frame. It keeps no
/// open or closed state, so a second opening generates the effects again.
/// </summary>
public class Door : Behaviour
{
    /// <summary>Effects generated, each at its own place, when the door opens.</summary>
    [Setting] internal List<EffectController?>? DoorOpenEffects;

    /// <summary>Raised by <see cref="OpenDoor"/>.</summary>
    public Signal OnDoorOpened = new();

    [Setting] internal bool DestroyDoorOnOpened;

    protected override void Awake()
    {
        OnDoorOpened.Subscribe(ApplyEffects);
        if (DestroyDoorOnOpened)
            OnDoorOpened.Subscribe(DestroyDoor);
    }

    public void OpenDoor() => OnDoorOpened.Raise();

    /// <summary>Generates each effect of <see cref="DoorOpenEffects"/> in order; unset entries are skipped.</summary>
    public void ApplyEffects()
    {
        if (DoorOpenEffects is null)
            return;
        foreach (EffectController? effect in DoorOpenEffects)
            effect?.Generation();
    }

    public void DestroyDoor() => Destroy(SceneObject);
}
