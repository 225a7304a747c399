using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

/// <summary>A reference target with methods for click bindings.</summary>
public sealed class TargetProbe : Behaviour, IProbeTarget
{
    public int Clicks { get; private set; }

    public void Click() => Clicks++;

    public int Count() => Clicks;
}
