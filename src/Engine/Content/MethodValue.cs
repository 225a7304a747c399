using System.Reflection;

namespace Slingshot.Engine.Content;

/// <summary>An <see cref="Action"/> bound to a public parameterless method of a component of the new tree.</summary>
internal sealed class MethodValue(int component, MethodInfo method) : SettingValue
{
    public override object? Create(in BuildContext context) => method.CreateDelegate<Action>(context.Component(component));
}
