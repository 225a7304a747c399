/*
 * Turns mouse button 0 and the touch count into one string per frame, such as "down held" or an
 * empty string, so that tests can compare whole runs of frames.
 */
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Ui;

/// <summary>Records, every frame, what the game sees of the pointer.</summary>
internal sealed class PointerProbe : Behaviour
{
    public List<string> Frames { get; } = [];

    protected internal override void Update()
    {
        var input = Scene.Input;
        string seen = (input.GetMouseButtonDown(0) ? "down " : "") + (input.GetMouseButton(0) ? "held " : "")
            + (input.GetMouseButtonUp(0) ? "up " : "") + (input.TouchCount > 0 ? "touch " : "");
        Frames.Add(seen.TrimEnd());
    }
}
