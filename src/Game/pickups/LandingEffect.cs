using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Pickups;

/// <summary>Generates an effect every time the player on this object lands on a top part.</summary>
public class LandingEffect : Behaviour
{
    [Setting] internal EffectController? Effect;

    protected override void Start()
    {
        if (Effect is not null && GetComponent<Player>() is { } player)
            player.OnLanded.Subscribe(Effect.Generation);
    }
}
