using Slingshot.Engine.Input;

namespace Slingshot.Engine.Ui;

/// <summary>The scene's UI: canvases, hit testing and press ownership.</summary>
public sealed class UiSystem
{
    /// <summary>Takes the presses that begin over the UI and marks them in <paramref name="input"/>.</summary>
    internal void RouteInput(InputState input)
    {
        _ = input;
    }
}
