using Slingshot.Engine.Content;
using Slingshot.Engine.Physics;

namespace Slingshot.Game.Pickups;

/// <summary>A key: the character's body entering it opens every door of <see cref="Doors"/>, at the moment of collection.</summary>
public class KeyCollectable : Collectable
{
    /// <summary>The doors this key opens, in order; unset and destroyed doors are skipped.</summary>
    [Setting] internal List<Door?>? Doors;

    protected override void Start()
    {
        OnCollect.Subscribe(OpenDoors);
        LateStart();
    }

    /// <summary>Opens each door of <see cref="Doors"/> in order, skipping unset ones and those already destroyed.</summary>
    public void OpenDoors()
    {
        if (Doors is null)
            return;
        foreach (Door? door in Doors)
            if (door is { IsDestroyed: false })
                door.OpenDoor();
    }

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsPlayer(other))
            Collect();
    }
}
