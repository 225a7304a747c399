using Slingshot.Engine.Events;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>The camera rig that follows the main player and returns to its start after a game.</summary>
public class CameraManager : Manager<CameraManager>
{
    /// <summary>Raised when the camera has arrived back at its initial point.</summary>
    public Signal OnReachedInitialPoint = new();
}
