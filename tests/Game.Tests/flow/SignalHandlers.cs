/*
 * Reads a Signal's private _handlers array by reflection, so that tests can check which methods
 * are subscribed and in what order.
 */
using System.Reflection;
using Slingshot.Engine.Events;

namespace Slingshot.Game.Tests.Flow;

/// <summary>The subscribers of a signal in subscription order, as "Type.Method".</summary>
internal static class SignalHandlers
{
    /// <summary>
    /// Looked up once; if the field is renamed, the exception surfaces when this class is first
    /// used.
    /// </summary>
    private static readonly FieldInfo HandlersField =
        typeof(Signal).GetField("_handlers", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("Signal keeps its subscribers elsewhere; update this helper.");

    public static string[] Of(Signal signal) =>
        ((Action[])HandlersField.GetValue(signal)!).Select(a => $"{a.Method.DeclaringType!.Name}.{a.Method.Name}").ToArray();
}
