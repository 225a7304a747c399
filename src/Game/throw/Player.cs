using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Throw;

/// <summary>The character that the user throws from column to column.</summary>
public class Player : Behaviour
{
}
