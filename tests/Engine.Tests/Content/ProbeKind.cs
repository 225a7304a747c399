/*
 * Coin comes first, so it is the value of an unset field.
 */
namespace Slingshot.Engine.Tests.Content;

public enum ProbeKind
{
    Coin,
    Gem,
}
