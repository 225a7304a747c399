using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Pickups;

/// <summary>
/// Generates an effect every time the player on this object lands on a top part, on the seat it is
/// sliding onto (its new parent) rather than where the top part caught it, at the moment it touches
/// down there (<see cref="Player.TouchdownDelay"/> after the catch).
/// </summary>
public class LandingEffect : Behaviour
{
    [Setting] internal EffectController? Effect;

    private Player? player;

    protected override void Start()
    {
        player = GetComponent<Player>();
        if (Effect is not null && player is not null)
            player.OnLanded.Subscribe(Landed);
    }

    private void Landed()
    {
        if (player!.TouchdownDelay <= 0)
            ShowLanding();
        else
            Invoke(ShowLanding, player.TouchdownDelay);
    }

    private void ShowLanding()
    {
        if (Effect is null || player is null)
            return;
        if (player.SceneObject.Parent is { } seat)
            Effect.Generation(seat.Position);
        else
            Effect.Generation();
    }
}
