using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

/// <summary>Collects what the scene's probes do, frame by frame; a shared signal to test its rules.</summary>
public sealed class Journal : Behaviour
{
    public readonly List<string> Lines = [];
    public Signal Ping = new();

    public void Write(string line) => Lines.Add($"{Scene.Clock.FrameCount}:{line}");
}
