using Slingshot.Game.Core;

namespace Slingshot.Game.Wallet;

/// <summary>The character catalogue and the character in use.</summary>
public class PlayerManager : Manager<PlayerManager>
{
}
