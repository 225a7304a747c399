using Slingshot.Engine.Scenes;
using Slingshot.Game.Input;

namespace Slingshot.Game.Tests.Input;

/// <summary>Polls the touches of the controller on its object every frame, as the phone build does.</summary>
internal sealed class TouchPolling : Behaviour
{
    protected override void Update() => GetComponent<ClickEventsController>()!.CheckTouches();
}
