using System.Reflection;
using Slingshot.Engine.Events;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>Records, in order, the names of the signals raised among those it listens to.</summary>
internal sealed class SignalLog
{
    public List<string> Raised { get; } = [];

    /// <summary>Listens to the signal field or property <paramref name="name"/> of <paramref name="owner"/>, public or not.</summary>
    public SignalLog Listen(object owner, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Type type = owner.GetType();
        object? value = type.GetField(name, flags)?.GetValue(owner) ?? type.GetProperty(name, flags)?.GetValue(owner);
        Signal signal = value as Signal ?? throw new ArgumentException($"{type.Name} has no signal {name}");
        signal.Subscribe(() => Raised.Add(name));
        return this;
    }

    public SignalLog Listen(object owner, params string[] names)
    {
        foreach (string name in names)
            Listen(owner, name);
        return this;
    }
}
