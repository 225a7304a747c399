/*
 * Exposes a click count that tests can read through an interface.
 */
namespace Slingshot.Engine.Tests.Content;

public interface IProbeTarget
{
    int Clicks { get; }
}
