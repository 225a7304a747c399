using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

/// <summary>Fails when it wakes, like a behaviour with a bug.</summary>
public sealed class ThrowingProbe : Behaviour
{
    protected internal override void Awake() => throw new InvalidOperationException("boom");
}
